/*
 * Checks that log subscribers are called in the order they were added, can be held twice and
 * removed one at a time, and that passing on a line allocates nothing.
 */
using Puzzles.Platform;

namespace Puzzles.Platform.Tests;

public class LogTests
{
    [Fact]
    public void A_line_reaches_each_subscriber_in_order_a_removed_one_no_more_and_allocates_nothing()
    {
        // The switch and the subscribers are static and shared with other code, so the old value
        // is kept and put back in the finally block.
        bool echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        var seen = new List<string>(16);
        Action<LogLevel, string, string> a = (_, m, _) => seen.Add("a:" + m);
        Action<LogLevel, string, string> b = (_, m, _) => seen.Add("b:" + m);
        Action<LogLevel, string, string> quiet = (_, _, _) => { };
        try
        {
            Log.MessageLogged += a;
            Log.MessageLogged += b;
            Log.MessageLogged += a;   // held twice: called twice, and one removal takes the last
            Log.Info("1");
            Log.MessageLogged -= a;
            Log.Info("2");
            Assert.Equal(["a:1", "b:1", "a:1", "a:2", "b:2"], seen);

            Log.MessageLogged -= a;
            Log.MessageLogged -= b;
            // The recording handlers build strings; this empty one leaves only what Log itself
            // allocates to be measured.
            Log.MessageLogged += quiet;
            Log.Info("warm");
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++) Log.Info("a line");
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            // Needed when an assertion throws midway and handlers are still attached.
            Log.MessageLogged -= a;
            Log.MessageLogged -= b;
            Log.MessageLogged -= quiet;
            Log.EchoToConsole = echo;
        }
    }
}
