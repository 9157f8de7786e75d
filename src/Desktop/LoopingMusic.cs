using System.Runtime.InteropServices;
using Arrowkeep.Engine;
using Raylib_cs;

namespace Arrowkeep.Desktop;

/// <summary>
/// A clip streamed as endless music. The stream decodes from memory as it plays, so the encoded clip lives in
/// unmanaged memory (where nothing moves it) for as long as the stream does.
/// </summary>
sealed unsafe class LoopingMusic : IDisposable
{
    readonly byte* data;
    readonly Music music;

    public LoopingMusic(AudioClip clip)
    {
        var wav = Wav.Encode(clip);
        data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        fixed (byte* type = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
        music.Looping = true;
    }

    public bool valid => Raylib.IsMusicValid(music);

    public void Play(float volume)
    {
        Raylib.StopMusicStream(music);
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
    }

    public void Stop() => Raylib.StopMusicStream(music);
    public void SetVolume(float volume) => Raylib.SetMusicVolume(music, volume);
    public void Feed() => Raylib.UpdateMusicStream(music);

    public void Dispose()
    {
        Raylib.UnloadMusicStream(music);
        NativeMemory.Free(data);
    }
}
