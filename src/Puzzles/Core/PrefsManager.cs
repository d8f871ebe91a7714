/*
 * Keeps typed values in memory as five arrays of key-value items and mirrors them to one JSON
 * file. Access goes through Data, which loads the file on first use and then serves the cached
 * model. Setters and typed deletes change the model and then call AutoSave, which rewrites the
 * whole file unless automatic saving is off; in that case ManualySave must be called. Initialize
 * chooses the file name, the codeword and the saving mode, so it belongs before the first access;
 * without it the defaults apply.
 */
using System.Globalization;
using System.Text;
using Puzzles.Platform;

namespace Puzzles.Core;

/// <summary>
/// The field names Key and Value are the JSON names in the file, so renaming them makes stored
/// items unreadable. The same holds for the four types below.
/// </summary>
public sealed class StringItem { public string Key = ""; public string Value = ""; }
public sealed class IntItem { public string Key = ""; public int Value; }
public sealed class UintItem { public string Key = ""; public uint Value; }
public sealed class FloatItem { public string Key = ""; public float Value; }
public sealed class BoolItem { public string Key = ""; public bool Value; }

/// <summary>The content of the typed preference file.</summary>
public sealed class PrefsModel
{
    /// <summary>
    /// Each type has its own array and so its own key space: "a" can be held as a string and as an
    /// int at once.
    /// </summary>
    public StringItem[] StringData = [];
    public IntItem[] IntData = [];
    public UintItem[] UintData = [];
    public FloatItem[] FloatData = [];
    public BoolItem[] BoolData = [];
}

/// <summary>
/// A typed key-value store kept in one JSON file in the player's data folder, optionally scrambled with a
/// caller-given codeword. The player data itself lives in <see cref="Prefs"/>; this is a spare store.
/// </summary>
public sealed class PrefsManager
{
    private static PrefsManager? _inst;
    public static PrefsManager inst => _inst ??= new PrefsManager();

    /// <summary>
    /// After an engine reset the next use of inst builds a new object with default settings, so
    /// Initialize has to run again to restore a custom name or codeword.
    /// </summary>
    static PrefsManager() => Engine.ResetHooks += () => _inst = null;

    /// <summary>
    /// Tells callers that Initialize has run. The typed access does not check it.
    /// </summary>
    public bool hasInit;
    private bool _autoSaveData = true;
    private string _saveFileName = "prefs.json";
    private bool _scrambleSaveData;
    private string? _encryptionCodeword;
    /// <summary>
    /// Null means that the next access must read the file.
    /// </summary>
    private PrefsModel? _latestData;

    /// <summary>
    /// The settings are stored before GetSaveFile because loading depends on the name and the
    /// codeword. Clearing the cached model forces a read from the newly chosen file and drops
    /// changes not yet saved. A refused name falls back to "prefs.json"; a null codeword means
    /// plain text.
    /// </summary>
    public void Initialize(bool autoSaveData, string saveFileName, string? encryptionCodeword)
    {
        hasInit = true;
        _autoSaveData = autoSaveData;
        _saveFileName = SafeFileName(saveFileName) ?? "prefs.json";
        _encryptionCodeword = encryptionCodeword;
        _scrambleSaveData = encryptionCodeword != null;
        _latestData = null;
        GetSaveFile();
    }

    public string GetSaveFilePath() => Path.Combine(HostServices.PrefsDir, _saveFileName);

    public bool DoesSaveFileExist() => File.Exists(GetSaveFilePath());

    // Typed access
    public void SetString(string key, string value) => Set(ref Data.StringData, key, i => i.Key, () => new StringItem { Key = key }, i => i.Value = value ?? "");
    /// <summary>
    /// The ref points at the array field inside the cached model, so an array grown by Set lands in
    /// the model itself.
    /// </summary>
    public void SetInt(string key, int value) => Set(ref Data.IntData, key, i => i.Key, () => new IntItem { Key = key }, i => i.Value = value);
    public void SetUint(string key, uint value) => Set(ref Data.UintData, key, i => i.Key, () => new UintItem { Key = key }, i => i.Value = value);
    public void SetFloat(string key, float value) => Set(ref Data.FloatData, key, i => i.Key, () => new FloatItem { Key = key }, i => i.Value = value);
    public void SetBool(string key, bool value) => Set(ref Data.BoolData, key, i => i.Key, () => new BoolItem { Key = key }, i => i.Value = value);

    public string GetString(string key, string defaultValue) => Array.Find(Data.StringData, i => i.Key == key)?.Value ?? defaultValue;
    /// <summary>
    /// The null test is on the item, not on its value, so a stored 0 is returned as 0 even when the
    /// default is 5.
    /// </summary>
    public int GetInt(string key, int defaultValue) => Array.Find(Data.IntData, i => i.Key == key) is { } i ? i.Value : defaultValue;
    public uint GetUint(string key, uint defaultValue) => Array.Find(Data.UintData, i => i.Key == key) is { } i ? i.Value : defaultValue;
    public float GetFloat(string key, float defaultValue) => Array.Find(Data.FloatData, i => i.Key == key) is { } i ? i.Value : defaultValue;
    public bool GetBool(string key, bool defaultValue) => Array.Find(Data.BoolData, i => i.Key == key) is { } i ? i.Value : defaultValue;

    public bool HasKeyForString(string key) => Array.Exists(Data.StringData, i => i.Key == key);
    public bool HasKeyForInt(string key) => Array.Exists(Data.IntData, i => i.Key == key);
    public bool HasKeyForUint(string key) => Array.Exists(Data.UintData, i => i.Key == key);
    public bool HasKeyForFloat(string key) => Array.Exists(Data.FloatData, i => i.Key == key);
    public bool HasKeyForBool(string key) => Array.Exists(Data.BoolData, i => i.Key == key);
    /// <summary>
    /// True when at least one of the five types holds the key.
    /// </summary>
    public bool HasKey(string key) => HasKeyForString(key) || HasKeyForInt(key) || HasKeyForUint(key) || HasKeyForFloat(key) || HasKeyForBool(key);

    // Arrays, stored as one text joined with ","
    public void SetStringArray(string key, string[] array) => SetString(key, string.Join(",", array));
    public void SetIntArray(string key, int[] array) => SetString(key, string.Join(",", array.Select(v => v.ToString(CultureInfo.InvariantCulture))));
    public void SetUintArray(string key, uint[] array) => SetString(key, string.Join(",", array.Select(v => v.ToString(CultureInfo.InvariantCulture))));
    /// <summary>
    /// The invariant culture matters here: with a decimal comma 1.5 would be written "1,5" and read
    /// back as two elements. "R" keeps enough digits to read the same float again.
    /// </summary>
    public void SetFloatArray(string key, float[] array) => SetString(key, string.Join(",", array.Select(v => v.ToString("R", CultureInfo.InvariantCulture))));
    public void SetBoolArray(string key, bool[] array) => SetString(key, string.Join(",", array));

    /// <summary>
    /// Arrays live among the strings, so HasKeyForString and DeleteString are the calls that apply
    /// to them.
    /// </summary>
    public string[] GetStringArray(string key) => Parts(key);
    /// <summary>
    /// A part that does not parse becomes 0 and keeps its place, so "4,x,6" gives 4, 0, 6.
    /// </summary>
    public int[] GetIntArray(string key) => [.. Parts(key).Select(p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0)];
    public uint[] GetUintArray(string key) => [.. Parts(key).Select(p => uint.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0u)];
    public float[] GetFloatArray(string key) => [.. Parts(key).Select(p => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f)];
    public bool[] GetBoolArray(string key) => [.. Parts(key).Select(p => bool.TryParse(p, out var v) && v)];

    private string[] Parts(string key)
    {
        // Split on an empty text would return one empty part, which the number readers would turn
        // into a single 0. The length test makes an absent or empty entry an empty array instead.
        var s = GetString(key, "");
        return s.Length == 0 ? [] : s.Split(',');
    }

    // Deletion
    public void DeleteString(string key) { Data.StringData = Data.StringData.Where(i => i.Key != key).ToArray(); AutoSave(); }
    /// <summary>
    /// Filters out the items with this key and saves, even when none was found.
    /// </summary>
    public void DeleteInt(string key) { Data.IntData = Data.IntData.Where(i => i.Key != key).ToArray(); AutoSave(); }
    public void DeleteUint(string key) { Data.UintData = Data.UintData.Where(i => i.Key != key).ToArray(); AutoSave(); }
    public void DeleteFloat(string key) { Data.FloatData = Data.FloatData.Where(i => i.Key != key).ToArray(); AutoSave(); }
    public void DeleteBool(string key) { Data.BoolData = Data.BoolData.Where(i => i.Key != key).ToArray(); AutoSave(); }

    /// <summary>
    /// Deletes from the first type that holds the key, in the order string, int, uint, float, bool.
    /// A key held as both string and int loses the string, and the int stays until a second call.
    /// </summary>
    public void DeleteKey(string key)
    {
        if (HasKeyForString(key)) DeleteString(key);
        else if (HasKeyForInt(key)) DeleteInt(key);
        else if (HasKeyForUint(key)) DeleteUint(key);
        else if (HasKeyForFloat(key)) DeleteFloat(key);
        else if (HasKeyForBool(key)) DeleteBool(key);
    }

    /// <summary>
    /// Writes the empty store at once, also when automatic saving is off.
    /// </summary>
    public void DeleteAll()
    {
        _latestData = new PrefsModel();
        WriteFile(_latestData);
    }

    // File
    public void ManualySave() => WriteFile(Data);

    /// <summary>
    /// Returns the text as it lies on disk: scrambled if a codeword is set, and without changes
    /// that are not saved yet.
    /// </summary>
    public string GetSaveFileAsJson() => DoesSaveFileExist() ? File.ReadAllText(GetSaveFilePath()) : "";

    /// <summary>
    /// The text is written as given, so with a codeword in use it must already be scrambled.
    /// Dropping the cached model makes the next access read it.
    /// </summary>
    public void OverwriteLocalSaveFile(string data)
    {
        WriteText(GetSaveFilePath(), data);
        _latestData = null;
    }

    /// <summary>Writes a text file beside the store; the name must be a plain file name.</summary>
    public void WriteStringAsJson(string fileName, string text)
    {
        var name = SafeFileName(fileName);
        if (name == null) return;
        WriteText(Path.Combine(HostServices.PrefsDir, name + ".json"), text);
    }

    public string ReadFileAsString(string fileName)
    {
        // Callers pass the name without its extension, as ".json" is added below. A refused name
        // and a missing file both give an empty text.
        var name = SafeFileName(fileName);
        if (name == null) return "";
        var p = Path.Combine(HostServices.PrefsDir, name + ".json");
        return File.Exists(p) ? File.ReadAllText(p) : "";
    }

    /// <summary>The same operation scrambles and unscrambles.</summary>
    public static string DataScrambler(string text, string codeword)
    {
        // An empty codeword would make the modulo below divide by zero.
        if (string.IsNullOrEmpty(codeword)) return text;
        var sb = new StringBuilder(text.Length);
        // XOR with the same character twice restores the first one: 97 ^ 98 = 3 and 3 ^ 98 = 97.
        // The codeword repeats, so with two letters the third character uses the first letter
        // again.
        for (int i = 0; i < text.Length; i++) sb.Append((char)(text[i] ^ codeword[i % codeword.Length]));
        return sb.ToString();
    }

    private PrefsModel Data => _latestData ?? GetSaveFile();

    private PrefsModel GetSaveFile()
    {
        // Creating the file first lets the read below find one on a first start.
        if (!DoesSaveFileExist()) WriteFile(new PrefsModel());
        if (_latestData != null) return _latestData;
        var text = File.ReadAllText(GetSaveFilePath());
        if (_scrambleSaveData) text = DataScrambler(text, _encryptionCodeword!);
        var model = PlayerJson.TryRead<PrefsModel>(text, out var error);
        // Text that is not a valid model, such as a file read with the wrong codeword, is logged
        // and the file is overwritten with an empty store. DeleteAll also sets _latestData, which
        // is why the return can rely on it.
        if (model == null)
        {
            Log.Exception(new FormatException(error), "SAVE FILE IN WRONG FORMAT, CREATING NEW SAVE FILE : " + error);
            DeleteAll();
            return _latestData!;
        }
        // A member missing from the JSON keeps its empty array, but an explicit null replaces it.
        // These lines restore the rule that the arrays are not null, which the searches need.
        model.StringData ??= [];
        model.IntData ??= [];
        model.UintData ??= [];
        model.FloatData ??= [];
        model.BoolData ??= [];
        _latestData = model;
        return model;
    }

    /// <summary>
    /// Updates the item with this key or appends a new one, so a key stays unique within its type.
    /// The delegates stand in for a common base that the item types do not have.
    /// </summary>
    private void Set<T>(ref T[] items, string key, Func<T, string> keyOf, Func<T> make, Action<T> assign)
    {
        var found = Array.Find(items, i => keyOf(i) == key);
        if (found == null)
        {
            found = make();
            items = [.. items, found];
        }
        assign(found);
        AutoSave();
    }

    private void AutoSave()
    {
        if (_autoSaveData) WriteFile(Data);
    }

    private void WriteFile(PrefsModel model)
    {
        var text = PlayerJson.Write(model);
        if (_scrambleSaveData) text = DataScrambler(text, _encryptionCodeword!);
        WriteText(GetSaveFilePath(), text);
    }

    private static void WriteText(string path, string text)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Writing beside the target and then moving over it keeps the previous file whole if
            // the write stops halfway. A failed write is logged and not reported to the caller,
            // and the value stays in memory.
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, text);
            File.Move(tmp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("@PrefsManager can't write " + path + ": " + e.Message);
        }
    }

    // File names come from callers; never let one leave the data folder.
    private static string? SafeFileName(string fileName)
    {
        // Comparing with GetFileName refuses names with a folder part: "../a" gives "a", which
        // differs. "." and ".." pass that comparison unchanged, so they need their own test.
        if (string.IsNullOrWhiteSpace(fileName) || fileName != Path.GetFileName(fileName) || fileName is "." or ".."
            || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            Log.Error("@PrefsManager refused file name '" + fileName + "'");
            return null;
        }
        return fileName;
    }
}
