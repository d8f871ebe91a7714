using Puzzles.Platform;
using Puzzles.Services.Local;
using Puzzles.Tests.Core;

namespace Puzzles.Tests.BadData;

[Collection(EngineCopies.Name)]
public sealed class ServiceSettingsTests : CoreFixture
{
    [CopyFact]
    public void A_file_name_with_a_NUL_is_refused_when_read_and_its_default_kept()
    {
        var dir = Path.Combine(Path.GetTempPath(), "puzzles-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, LocalSettings.FileName), """{"AnalyticsFile":"a\u0000b.jsonl","RemindersFile":"r.json"}""");
            var s = LocalSettings.Load(dir);
            Assert.Equal(new LocalSettings().AnalyticsFile, s.AnalyticsFile);
            Assert.Equal("r.json", s.RemindersFile);
            Assert.Equal(1, CountLogs(LogLevel.Warning, "AnalyticsFile"));
            Assert.Null(LocalSettings.InDataFolder(dir, "x\0y"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
