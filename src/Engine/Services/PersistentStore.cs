using System.Globalization;
using System.Text.Json;

namespace RagdollDuel.Engine;

/// <summary>
/// Ints and floats under string keys, kept in a JSON file of the form
/// {"ints":{"skin":1},"floats":{"HighScore":5.5}}. Each key holds one type; every change rewrites
/// the file atomically. Reading never throws: a damaged file is moved aside and the store starts empty.
/// </summary>
public sealed class PersistentStore
{
    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly Func<DateTime> _utcNow;
    private bool _saveEnabled;
    private bool _lastSaveFailed;

    public PersistentStore(string filePath, Log log) : this(filePath, log, () => DateTime.UtcNow) { }

    /// <summary>As the plain constructor, with the clock that names a damaged file's kept copy.</summary>
    public PersistentStore(string filePath, Log log, Func<DateTime> utcNow)
    {
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        _utcNow = utcNow;
        _saveEnabled = true;
        Load();
    }

    private PersistentStore(Log log)
    {
        _log = log;
        _utcNow = () => DateTime.UtcNow;
    }

    /// <summary>A store that lives only in memory (tests, headless runs).</summary>
    public static PersistentStore InMemory(Log log) => new(log);

    /// <summary>The backing file; null for an in-memory store.</summary>
    public string? FilePath { get; }

    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue) => _floats.TryGetValue(key, out float v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);

    public void SetInt(string key, int v)
    {
        if (_ints.TryGetValue(key, out int old) && old == v) return;
        _floats.Remove(key);
        _ints[key] = v;
        Save();
    }

    public void SetFloat(string key, float v)
    {
        // JSON has no NaN or infinity; storing one would make the file unreadable.
        if (!float.IsFinite(v))
        {
            _log.Write($"prefs: refused to store {key} = {v.ToString(CultureInfo.InvariantCulture)} (not a finite number)");
            return;
        }
        if (_floats.TryGetValue(key, out float old) && old.Equals(v)) return;
        _ints.Remove(key);
        _floats[key] = v;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _floats.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        Save();
    }

    private void Load()
    {
        string path = FilePath!;
        var file = SafeFile.Read(path, SafeFile.SmallFileCap);
        switch (file.Outcome)
        {
            case FileReadOutcome.Missing:
                return;
            case FileReadOutcome.NotAFile:
                // Not ours to move or replace: a save would rename over it.
                _saveEnabled = false;
                _log.Write($"prefs: {path} {file.Problem}; left where it is, starting on defaults, changes will not be saved");
                return;
            case FileReadOutcome.Unreadable:
                // Unread is not the same as damaged: keep the file untouched and do not overwrite it.
                _saveEnabled = false;
                _log.Write($"prefs: {path} {file.Problem}; starting on defaults, changes will not be saved");
                return;
            case FileReadOutcome.TooLarge:
                KeepAside(path, file.Problem);
                return;
        }

        string? problem = Parse(file.Bytes);
        if (problem == null) return;

        _ints.Clear();
        _floats.Clear();
        KeepAside(path, problem);
    }

    /// <summary>Fills the maps from the file's bytes; returns what is wrong with them, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(SkipBom(bytes));
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + TextEscape.Short(e.Message, 200);
        }

        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
            if (JsonText.Undecodable(root) is { } text) return text;

            foreach (JsonProperty section in root.EnumerateObject())
            {
                bool ints = section.NameEquals(IntsSection);
                if (!ints && !section.NameEquals(FloatsSection)) continue;
                if (section.Value.ValueKind != JsonValueKind.Object) return $"\"{section.Name}\" is not an object";

                foreach (JsonProperty entry in section.Value.EnumerateObject())
                {
                    JsonElement value = entry.Value;
                    if (ints)
                    {
                        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int i))
                            return $"\"{entry.Name}\" in \"ints\" is not an int: {Shorten(value.GetRawText())}";
                        _ints[entry.Name] = i;
                    }
                    else
                    {
                        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float f) || !float.IsFinite(f))
                            return $"\"{entry.Name}\" in \"floats\" is not a float: {Shorten(value.GetRawText())}";
                        _floats[entry.Name] = f;
                    }
                }
            }
        }

        foreach (string key in _ints.Keys)
            if (_floats.ContainsKey(key)) return $"\"{key}\" is both an int and a float";
        return null;
    }

    private void KeepAside(string path, string problem)
    {
        try
        {
            string aside = SafeFile.KeepAside(path, _utcNow());
            _log.Write($"prefs: {path} is damaged ({problem}); kept as {Path.GetFileName(aside)}, starting on defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving now would overwrite the only copy of the damaged file.
            _saveEnabled = false;
            _log.Write($"prefs: {path} is damaged ({problem}) and cannot be moved aside ({e.Message}); starting on defaults, changes will not be saved");
        }
    }

    private void Save()
    {
        if (FilePath == null || !_saveEnabled) return;
        try
        {
            SafeFile.WriteAtomic(FilePath, WriteJson);
            _lastSaveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures, not one per change.
            if (!_lastSaveFailed) _log.Write($"prefs: cannot save {FilePath} ({e.Message}); keeping the values in memory");
            _lastSaveFailed = true;
        }
    }

    private void WriteJson(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteStartObject(IntsSection);
        foreach (var (key, v) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteNumber(key, v);
        json.WriteEndObject();
        json.WriteStartObject(FloatsSection);
        foreach (var (key, v) in _floats.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteNumber(key, v);
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static ReadOnlyMemory<byte> SkipBom(byte[] b) =>
        b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF ? b.AsMemory(3) : b;

    private static string Shorten(string s) => TextEscape.Short(s, 40);
}
