/*
 * Checks how the static Prefs store keeps values in memory and on disk, including its previous
 * copy and its recovery from damage. Each test starts a HeadlessHost, often on a temporary folder
 * private to that test, and uses a second host on the same folder to stand for another launch.
 * Values reach the disk through Prefs.Save, the end of a frame, the host's disposal or a change of
 * folder, so the point at which a test looks at the file matters.
 */
using Puzzles.Platform;

namespace Puzzles.Platform.Tests;

public class PrefsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives every case its own folder.
    /// The path is only named here, not created.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "puzzles-prefs-" + Guid.NewGuid().ToString("N"));
    private string MainFile => Path.Combine(_dir, "prefs.json");

    public PrefsTests() => Log.EchoToConsole = false;

    public void Dispose()
    {
        // The engine is reset before its folder is removed. A test that never wrote there has no
        // folder to delete, which is why that exception is swallowed.
        Engine.Reset();
        try { Directory.Delete(_dir, true); } catch (DirectoryNotFoundException) { }
    }

    [Fact]
    public void Values_survive_a_second_launch_on_the_same_folder()
    {
        // Nothing calls Save in this block: disposing the host is what has to write the values.
        using (new HeadlessHost(prefsDir: _dir))
        {
            Prefs.SetInt("gold", 120);
            Prefs.SetFloat("volume", 0.25f);
            // JSON has no number for NaN, so this value needs a form of its own to survive the
            // round trip.
            Prefs.SetFloat("odd", float.NaN);
            Prefs.SetString("uuid", "héllo \"你好\"");
            Prefs.SetInt("gone", 1);
            Prefs.DeleteKey("gone");
            Prefs.SetString("cut", "ok\uD83D");   // half an emoji: must not block the save
        }
        using (new HeadlessHost(prefsDir: _dir))
        {
            Assert.Equal(120, Prefs.GetInt("gold"));
            Assert.Equal(0.25f, Prefs.GetFloat("volume"));
            Assert.True(float.IsNaN(Prefs.GetFloat("odd")));
            Assert.Equal("héllo \"你好\"", Prefs.GetString("uuid"));
            Assert.False(Prefs.HasKey("gone"));
            // UTF-8 cannot encode a lone surrogate, so it comes back as the replacement character
            // while the text before it is kept.
            Assert.Equal("ok\uFFFD", Prefs.GetString("cut"));
        }
    }

    [Fact]
    public void A_fresh_host_starts_empty_and_wrong_type_reads_give_the_default()
    {
        using (new HeadlessHost()) Prefs.SetInt("gold", 5);
        using var host = new HeadlessHost();
        Assert.False(Prefs.HasKey("gold"));
        Prefs.SetInt("n", 3);
        Prefs.SetString("s", "x");
        // Reads do not convert: an int asked for as a float or a string yields the caller's
        // default, and the stored 3 stays readable as an int.
        Assert.Equal(-1f, Prefs.GetFloat("n", -1f));
        Assert.Equal("d", Prefs.GetString("n", "d"));
        Assert.Equal(7, Prefs.GetInt("s", 7));
        Assert.Equal(3, Prefs.GetInt("n"));
        Prefs.DeleteAll();
        Assert.Empty(Prefs.GetKeys());
    }

    [Fact]
    public void A_set_is_on_disk_by_the_end_of_its_frame()
    {
        using var host = new HeadlessHost(prefsDir: _dir);
        var p = Probe.Make("writer");
        // The write happens in the second frame, so the file must be missing after the first step
        // and present after the second.
        p.OnUpdate = () => { if (Clock.FrameCount == 2) Prefs.SetInt("level", 9); };
        host.Step();
        Assert.False(File.Exists(MainFile));
        host.Step();
        Assert.Contains("\"level\"", File.ReadAllText(MainFile));
        // An unchanged timestamp shows that setting the same value did not cause another write.
        var stamp = File.GetLastWriteTimeUtc(MainFile);
        Prefs.SetInt("level", 9);   // same value: nothing to write
        host.Step();
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(MainFile));
        Assert.False(File.Exists(MainFile + ".tmp"));
    }

    [Fact]
    public void The_old_file_is_kept_as_the_previous_copy()
    {
        using var host = new HeadlessHost(prefsDir: _dir);
        Prefs.SetInt("gold", 1);
        Prefs.Save();
        Prefs.SetInt("gold", 2);
        // The second save turns the file holding 1 into the .bak copy before the new one holding 2
        // takes its place.
        Prefs.Save();
        Assert.Contains("\"i\": 1", File.ReadAllText(MainFile + ".bak"));
        Assert.Contains("\"i\": 2", File.ReadAllText(MainFile));
    }

    [Fact]
    public void A_rewrite_of_a_large_store_makes_almost_no_garbage_and_reads_back_the_same()
    {
        using (new HeadlessHost(prefsDir: _dir))
        {
            for (int i = 0; i < 300; i++) Prefs.SetString("record" + i, new string((char)('a' + i % 26), 40));
            Prefs.Save();
            var size = new FileInfo(MainFile).Length;
            // This extra save runs the rewrite path once before measuring, so one-time costs such
            // as buffer growth stay out of the count.
            Prefs.SetInt("minutes", 1);
            Prefs.Save();
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Ten saves, each with a new value from 2 to 11, because an unchanged value would
            // leave nothing to write.
            for (int m = 2; m <= 11; m++)
            {
                Prefs.SetInt("minutes", m);
                Prefs.Save();
            }
            long perSave = (GC.GetAllocatedBytesForCurrentThread() - before) / 10;
            // a fresh writer per save made about three times the file in garbage
            Assert.True(perSave < 1024, $"{perSave} bytes a save for a {size}-byte file");
        }
        using (new HeadlessHost(prefsDir: _dir))
        {
            Assert.Equal(11, Prefs.GetInt("minutes"));
            // Record 13 was filled with 'a' + 13, which is 'n'. The key count below is the 300
            // records plus "minutes".
            Assert.Equal(new string('n', 40), Prefs.GetString("record13"));
            Assert.Equal(301, Prefs.GetKeys().Length);
        }
    }

    /// <summary>
    /// The cases are an empty file, JSON cut off midway, valid JSON with an unknown value kind, and
    /// valid JSON whose root is not an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"values\":{\"gold\":{\"i\":")]
    [InlineData("{\"values\":{\"gold\":{\"x\":1}}}")]
    [InlineData("[1,2]")]
    public void A_damaged_file_is_set_aside_and_the_previous_copy_is_read(string damage)
    {
        using (new HeadlessHost(prefsDir: _dir))
        {
            // Two saves are needed to have a previous copy at all: the main file then holds 2 and
            // the copy 1, so reading 1 later proves which one was used.
            Prefs.SetInt("gold", 1);
            Prefs.Save();
            Prefs.SetInt("gold", 2);
            Prefs.Save();
        }
        File.WriteAllText(MainFile, damage);
        using var host = new HeadlessHost(prefsDir: _dir);
        Assert.Equal(1, Prefs.GetInt("gold"));      // the last good copy
        Assert.Equal(1, Log.ErrorCount);
        var aside = Directory.GetFiles(_dir, "prefs.json.damaged-*");
        Assert.Single(aside);
        // The damaged text is moved aside unchanged rather than discarded.
        Assert.Equal(damage, File.ReadAllText(aside[0]));
        host.Step();                                // a fresh main file by the end of the first frame
        Assert.Contains("\"gold\"", File.ReadAllText(MainFile));
    }

    [Fact]
    public void A_damaged_file_without_a_copy_starts_empty()
    {
        // The folder must be made by hand, since no host has run on it yet and WriteAllText does
        // not create folders.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(MainFile, "not json");
        using var host = new HeadlessHost(prefsDir: _dir);
        Assert.Equal(0, Prefs.GetInt("gold"));
        // With no previous copy the read falls back to the default, still logs one error, and the
        // store stays usable.
        Assert.Equal(1, Log.ErrorCount);
        Prefs.SetInt("gold", 3);
        host.Step();
        Assert.Equal(3, Prefs.GetInt("gold"));
    }

    [Fact]
    public void A_change_of_folder_reads_the_other_file()
    {
        using var host = new HeadlessHost(prefsDir: _dir);
        Prefs.SetInt("gold", 4);
        var other = Path.Combine(_dir, "second");
        HostServices.PrefsDir = other;
        // The switch takes effect at the next read, with no new host and no step.
        Assert.False(Prefs.HasKey("gold"));
        HostServices.PrefsDir = _dir;
        Assert.Equal(4, Prefs.GetInt("gold"));     // written to the first folder before switching
    }
}
