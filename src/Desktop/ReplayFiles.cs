using System.Globalization;
using RagdollDuel.Engine;
using RagdollDuel.Game.Replay;

namespace RagdollDuel.Desktop;

/// <summary>Replay files on disk: <c>replays/&lt;time&gt;.replay</c> (and its GIF) in the data folder, read only through the safe reader.</summary>
public static class ReplayFiles
{
    public const string Folder = "replays";

    /// <summary>The tape in <paramref name="path"/>; throws <see cref="ReplayFormatException"/> with a one-line reason naming the file.</summary>
    public static ReplayTape Load(string path)
    {
        string shown = TextEscape.Short(path, 200);
        var file = SafeFile.Read(path, ReplayFile.MaxBytes);
        if (!file.Ok) throw new ReplayFormatException($"--replay: {shown} {file.Problem}");
        try { return ReplayFile.Read(file.Bytes); }
        catch (ReplayFormatException e) { throw new ReplayFormatException($"--replay: {shown} is refused: {e.Message}"); }
    }

    /// <summary>A free path <c>replays/&lt;time&gt;&lt;extension&gt;</c> for <paramref name="utc"/> (a suffix when taken).</summary>
    public static string PathFor(string dataDir, DateTime utc, string extension)
    {
        string dir = Path.Combine(dataDir, Folder);
        string stem = utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(dir, stem + extension);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(dir, $"{stem}-{n.ToString(CultureInfo.InvariantCulture)}{extension}");
        return path;
    }

    /// <summary>Writes <paramref name="bytes"/> at <paramref name="path"/>, making its folder; null, or what went wrong.</summary>
    public static string? Write(string path, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (SafeFile.NotWritableKind(path) is { } kind) return kind;
            string temp = path + ".tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
    }
}
