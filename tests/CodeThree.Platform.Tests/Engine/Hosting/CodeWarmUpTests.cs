using System.Runtime;
using CodeThree.Platform.Engine.Hosting;

namespace CodeThree.Platform.Tests.Engine.Hosting;

public sealed class CodeWarmUpTests
{
    [Fact]
    public void WarmUp_LeavesNothingToCompileOnFirstCallAndRunsNoCode()
    {
        var warmUp = CodeWarmUp.Start(typeof(CodeWarmUpTests).Assembly);

        Assert.True(warmUp.Wait(TimeSpan.FromMinutes(1)), "the warm-up never finished");
        Assert.True(warmUp.IsDone);
        Assert.True(warmUp.Compiled > 0);
        // Compiled, not run: the type's static set-up waits for the first real use.
        Assert.Equal(0, SetUps.Runs);

        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var total = new Untouched(3).Sum(4) + Untouched.Twice(5) + Untouched.Through(x => x + 1, 6);
        var listed = new Untouched(0).Listed(new Probe(2), new Probe(5));
        var keyed = Untouched.Keyed(new Probe(9));
        var compiledOnFirstCall = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(7 + 10 + 7, total);
        Assert.Equal(7, listed);
        Assert.Equal("nine", keyed);
        Assert.Equal(0, compiledOnFirstCall);
        Assert.Equal(1, SetUps.Runs);
    }

    // Called only by the test above, after the warm-up: a constructor, methods, a lambda, a static field set-up,
    // and the library's generic list and table over a value type of this test's own, which nothing else uses.
    private sealed class Untouched
    {
        private static readonly int Stamp = Count();
        private readonly int _start;
        private readonly List<Probe> _probes = new();

        public Untouched(int start) => _start = start + Stamp;

        public int Sum(int more) => _start + more;

        public static int Twice(int value) => value * 2;

        public int Listed(Probe a, Probe b)
        {
            _probes.Add(a);
            _probes.Add(b);
            var sum = 0;
            foreach (var probe in _probes)
            {
                sum += probe.Value;
            }

            return sum;
        }

        public static string Keyed(Probe probe)
        {
            var names = new Dictionary<(int, Probe), string> { [(1, probe)] = "nine" };
            return names.TryGetValue((1, new Probe(probe.Value)), out var name) ? name : "";
        }

        public static int Through(Func<int, int> step, int value) => step(value);

        private static int Count()
        {
            SetUps.Runs++;
            return 0;
        }
    }

    private readonly record struct Probe(int Value);

    private static class SetUps
    {
        public static int Runs;
    }
}
