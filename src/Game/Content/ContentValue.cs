using System.Text.Json;

namespace Arrowkeep.Game;

/// <summary>A value of a content file with its path inside the file, for messages.</summary>
public readonly record struct ContentValue(JsonElement element, string path)
{
    public const string Root = "$";

    public string Child(string name) => path == Root ? name : path + "." + name;
    public string Item(int index) => $"{path}[{index}]";
}
