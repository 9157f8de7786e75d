using System.Globalization;

namespace Arrowkeep.Engine;

/// <summary>A moment in a file's name: UTC to the second, such as "20261222T120000Z", the same in every culture.</summary>
public static class FileStamp
{
    public static string Of(DateTimeOffset moment) =>
        moment.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
}
