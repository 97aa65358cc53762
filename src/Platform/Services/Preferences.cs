/*
 * Keeps small settings in three typed dictionaries that load lazily: the first read or write pulls
 * in the JSON file, and later calls work on memory. A setter removes the key from all three before
 * storing it, which is how a key keeps a single type. Changes reach the disk through Save, which
 * turns the dictionaries back into JSON; a process-exit hook, added at the first change, calls it
 * too. How the load went decides whether Save may replace the file.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Encierro.Platform.Core;

namespace Encierro.Platform.Services;

/// <summary>
/// Int, float and string values by key, kept in memory and written to one file of the data
/// folder by <see cref="Save"/> (and at process exit when something changed). A key holds one
/// value: setting it with another type replaces it. A damaged file reads as empty.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    /// <summary>
    /// Held by each public method while it touches the dictionaries or the flags. The private
    /// helpers don't take it themselves, so call them with it held.
    /// </summary>
    private static readonly object Gate = new();
    /// <summary>
    /// A key sits in at most one of these three dictionaries. Replace and Parse keep that true by
    /// removing it from all of them before an insert.
    /// </summary>
    private static readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> Strings = new(StringComparer.Ordinal);
    /// <summary>
    /// Means a load was tried, not that it succeeded: a missing or damaged file also leaves it
    /// true, with the dictionaries empty.
    /// </summary>
    private static bool loaded;
    private static bool dirty;
    /// <summary>
    /// Survives Forget on purpose of the rule that the exit handler is added once per process.
    /// </summary>
    private static bool exitHooked;

    // Set when the file could not be read (or a damaged one could not be copied): saves leave it alone.
    private static bool keepFile;

    /// <summary>
    /// 1 &lt;&lt; 20 is 1,048,576 bytes, the size limit handed to the reader when the file is
    /// loaded.
    /// </summary>
    private const int MaxBytes = 1 << 20;

    /// <summary>
    /// A key stored under another type counts as absent and nothing is converted: after
    /// SetFloat("x", 2f), GetInt("x", 5) returns 5.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            return Ints.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            return Floats.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            return Strings.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public static void SetInt(string key, int value)
    {
        lock (Gate)
        {
            Replace(key);
            Ints[key] = value;
        }
    }

    public static void SetFloat(string key, float value)
    {
        lock (Gate)
        {
            Replace(key);
            Floats[key] = value;
        }
    }

    public static void SetString(string key, string value)
    {
        // Checked before Replace runs, so a null value throws while the key's old entry is still
        // in place.
        ArgumentNullException.ThrowIfNull(value);
        lock (Gate)
        {
            Replace(key);
            Strings[key] = value;
        }
    }

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            return Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            // The single | runs all three removals, where || would stop at the first hit. Deleting
            // an absent key leaves the store unchanged and not dirty.
            if (Ints.Remove(key) | Floats.Remove(key) | Strings.Remove(key))
            {
                MarkDirty();
            }
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            // Needed even though the values are dropped: otherwise loaded would stay false and the
            // next read would bring the file's entries back.
            EnsureLoaded();
            Ints.Clear();
            Floats.Clear();
            Strings.Clear();
            MarkDirty();
        }
    }

    /// <summary>Writes the file if anything changed. A failed write is logged and kept for the next try.</summary>
    public static bool Save()
    {
        lock (Gate)
        {
            // Also covers a store that was never loaded: dirty is still false then, so empty
            // dictionaries don't overwrite a file nobody has read.
            if (!dirty)
            {
                return true;
            }

            if (keepFile)
            {
                Log.Warning($"preferences not saved: {FileName} could not be read at start and is kept as it is");
                return false;
            }

            try
            {
                AtomicFile.WriteAllBytes(DataFolder.FilePath(FileName), Serialize());
                // Reached only when the write returned. An exception skips it, so the change stays
                // pending for the next Save or the exit hook.
                dirty = false;
                return true;
            }
            catch (DataFolderUnavailableException)
            {
                // Said once already; kept in memory for this run.
                return false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"preferences not saved: {e.Message}");
                return false;
            }
        }
    }

    /// <summary>Drops what is in memory, saved or not; the next read loads the file again.</summary>
    internal static void Forget()
    {
        lock (Gate)
        {
            Ints.Clear();
            Floats.Clear();
            Strings.Clear();
            loaded = false;
            dirty = false;
            keepFile = false;
        }
    }

    /// <summary>
    /// First half of each setter; the caller then inserts the new value. Loading has to come before
    /// the insert, or a later load would put the file's old value over the new one. The store turns
    /// dirty even when the same value is set again.
    /// </summary>
    private static void Replace(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        Ints.Remove(key);
        Floats.Remove(key);
        Strings.Remove(key);
        MarkDirty();
    }

    private static void MarkDirty()
    {
        dirty = true;
        if (!exitHooked)
        {
            exitHooked = true;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Save();
        }
    }

    private static void EnsureLoaded()
    {
        if (loaded)
        {
            return;
        }

        // Set before the read, so a failed load isn't repeated, or logged again, on each access;
        // only Forget allows another try.
        loaded = true;
        keepFile = false;
        string path;
        try
        {
            path = DataFolder.FilePath(FileName);
        }
        catch (DataFolderUnavailableException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences unreadable, starting empty: {e.Message}");
            return;
        }

        var read = AtomicFile.TryReadRegular(path, MaxBytes, out var bytes, out var reason);
        switch (read)
        {
            case FileRead.Missing:
                return;
            case FileRead.Unreadable:
                // Not damaged: the file may read next time, so it is not replaced in this run.
                keepFile = true;
                Log.Error($"preferences unreadable, starting empty and keeping the file: {path} ({reason})");
                return;
            case FileRead.NotRegular or FileRead.TooLarge:
                // keepFile stays false here, so a later Save isn't held back, and no copy is made
                // because there are no parsed bytes to keep.
                Log.Warning($"preferences file damaged, starting empty: {path} ({reason})");
                return;
        }

        try
        {
            Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            // Parse fills the dictionaries as it goes, so a bad entry leaves the earlier ones
            // behind. Clearing them makes the load all or nothing.
            Ints.Clear();
            Floats.Clear();
            Strings.Clear();
            Log.Warning($"preferences file damaged, starting empty: {path} ({QuotedText.Of(e.Message)}){KeepCopy(path, bytes)}");
        }
    }

    /// <summary>A damaged file is kept beside the new one, for whoever wants to look at it.</summary>
    private static string KeepCopy(string path, byte[] bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(path + ".bad", bytes);
            return $"; a copy is kept as {FileName}.bad";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a copy the damaged file is the one record of its contents, so Save must
            // refuse to replace it.
            keepFile = true;
            return $"; no copy could be kept ({e.Message}), so the file is not replaced";
        }
    }

    /// <summary>
    /// Accepts an object whose members are named ints, floats or strings and are objects
    /// themselves; a section may be missing. Anything else throws one of the exceptions
    /// EnsureLoaded treats as damage. When a key appears in two sections, the later one wins,
    /// whatever its type.
    /// </summary>
    private static void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("not an object");
        }

        foreach (var section in root.EnumerateObject())
        {
            if (section.Name is not ("ints" or "floats" or "strings") || section.Value.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"unexpected '{section.Name}'");
            }

            foreach (var p in section.Value.EnumerateObject())
            {
                // A hand-edited file may name a key twice; the last value wins, as with Set.
                Ints.Remove(p.Name);
                Floats.Remove(p.Name);
                Strings.Remove(p.Name);
                switch (section.Name)
                {
                    case "ints":
                        // Throws FormatException for a fraction or a number outside the int range,
                        // and InvalidOperationException for a value that isn't a number.
                        Ints[p.Name] = p.Value.GetInt32();
                        break;
                    case "floats":
                        Floats[p.Name] = ReadFloat(p.Value);
                        break;
                    default:
                        Strings[p.Name] = p.Value.GetString() ?? throw new FormatException($"'{p.Name}' is null");
                        break;
                }
            }
        }
    }

    // JSON has no NaN or infinities; those are kept as text.
    private static float ReadFloat(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            var f = float.Parse(e.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture);
            // Text is accepted only for what Serialize writes as text: "NaN" passes, while "1.5"
            // is refused because a finite value belongs in a JSON number.
            return float.IsFinite(f) ? throw new FormatException("a finite float stored as text") : f;
        }

        return e.TryGetSingle(out var v) && float.IsFinite(v) ? v : throw new FormatException("not a float");
    }

    private static byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in Ints)
            {
                w.WriteNumber(k, v);
            }

            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, v) in Floats)
            {
                // WriteNumber throws on NaN and infinities, so those go out as text that ReadFloat
                // can parse back.
                if (float.IsFinite(v))
                {
                    w.WriteNumber(k, v);
                }
                else
                {
                    w.WriteString(k, v.ToString(CultureInfo.InvariantCulture));
                }
            }

            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in Strings)
            {
                w.WriteString(k, v);
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        // Taken after the using block has ended, because disposing the writer flushes its last
        // bytes into the buffer.
        return buffer.WrittenSpan.ToArray();
    }
}
