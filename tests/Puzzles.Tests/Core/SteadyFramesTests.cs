/*
 * Checks that SteadyFrames.Settle returns only when the background work and the queue it answers
 * into are both empty, even if an answer starts more work.
 */
using Puzzles.Services.Local;

namespace Puzzles.Tests.Core;

[Collection(EngineCollection.Name)]
public class SteadyFramesTests : CoreFixture
{
    [Fact]
    public void Settling_waits_for_late_worker_answers_and_the_answers_they_start()
    {
        var ran = new List<string>();
        LocalWorker.Run(() =>
        {
            Thread.Sleep(100); // a pool thread that gets the processor late
            CodePipeline.Push4Invoke(() =>
            {
                ran.Add("first");
                // This work starts only while the first answer is being drained, so waiting and
                // draining once would miss it.
                LocalWorker.Run(() => CodePipeline.Push4Invoke(() => ran.Add("second")));
            });
        });
        SteadyFrames.Settle(CodePipeline.Drain);
        Assert.Equal(["first", "second"], ran);
        Assert.Equal((0, 0), (CodePipeline.PendingCount, LocalWorker.Pending));
    }
}
