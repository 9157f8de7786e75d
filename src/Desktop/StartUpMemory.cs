namespace Arrowkeep.Desktop;

/// <summary>
/// Start-up leaves large buffers behind: the painters' planes of the art bake, the synthesiser's scratch, the
/// copies made while uploading pictures. The collector would keep that memory for later use; a session never
/// needs it again, so it goes back to the system once start-up is over.
/// </summary>
public static class StartUpMemory
{
    public static void GiveBack() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
