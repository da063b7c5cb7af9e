/*
 * Checks what loading an ad and starting the ad network report, and when. Each test sets up an
 * AdTestBed with its own fill, latency, seed or adapters, starts the requests and then moves the
 * bed's time forward until the callbacks have run. Nothing is reported from within the call
 * itself, so a test that does not advance the time sees no result.
 */
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Tests.AdNetwork;

public sealed class AdLoadTests
{
    /// <summary>
    /// Each failing row has one thing wrong: no fill, no internet, a blank unit or no adapter
    /// ready. The last still has fill set to Always, so the NoFill it expects comes from the
    /// adapter alone.
    /// </summary>
    public static TheoryData<string, bool, string, AdErrorCode?> LoadCases => new()
    {
        { "fill", true, "unit-1", null },
        { "nofill", true, "unit-1", AdErrorCode.NoFill },
        { "fill", false, "unit-1", AdErrorCode.NetworkError },
        { "fill", true, "  ", AdErrorCode.InvalidRequest },
        { "adapters-down", true, "unit-1", AdErrorCode.NoFill },
    };

    [Theory]
    [MemberData(nameof(LoadCases))]
    public void FullScreenLoad_ReportsAdOrError(string network, bool internet, string unit, AdErrorCode? expected)
    {
        foreach (var format in new[] { AdFormat.Interstitial, AdFormat.AppOpen, AdFormat.Rewarded })
        {
            using var bed = new AdTestBed(s =>
            {
                s.Fill = network == "nofill" ? FillMode.Never : FillMode.Always;
                if (network == "adapters-down")
                {
                    s.Adapters = new() { new("SimulatedNetwork", AdapterState.NotReady) };
                }
            }, internet);

            var (ad, error) = bed.LoadFullScreen(format, unit);

            // A null expectation demands that there is no error, and the next line that there is
            // an ad; otherwise it is the reverse. A load never gives both or neither.
            Assert.Equal(expected, error?.Code);
            Assert.Equal(expected == null, ad != null);
            if (ad != null)
            {
                Assert.Equal(format, ad.Format);
                Assert.True(ad.CanShow());
                Assert.Contains("unit-1", ad.ToString());
            }
            else
            {
                Assert.False(string.IsNullOrEmpty(error!.Message));
                Assert.Contains(error.Message, error.ToString());
            }
        }
    }

    [Fact]
    public void Load_ReportsOnMainThreadBetweenFramesAfterLatency()
    {
        using var bed = new AdTestBed();
        var thread = Environment.CurrentManagedThreadId;
        int? reportFrame = null;
        // No thread has the id -1, so a callback that never ran could not pass for one on the
        // right thread.
        var reportThread = -1;
        var inUpdate = false;
        var probe = new GameObject("Probe").AddComponent<UpdateFlag>();
        probe.Changed = v => inUpdate = v;
        bed.Ads.LoadInterstitial("unit-1", new AdRequest(), (_, _) =>
        {
            reportFrame = bed.Host.Runtime.Time.FrameCount;
            reportThread = Environment.CurrentManagedThreadId;
            Assert.False(inUpdate);
        });

        Assert.Null(reportFrame);
        var start = bed.Host.Runtime.Time.FrameCount;
        // The two waits enclose the default latency of about one second: nothing after 0.95, a
        // report by 1.05.
        bed.Host.Seconds(0.95);
        Assert.Null(reportFrame);
        bed.Host.Seconds(0.1);

        Assert.NotNull(reportFrame);
        Assert.True(reportFrame > start);
        Assert.Equal(thread, reportThread);
    }

    [Fact]
    public void Latency_StaysInsideItsRange()
    {
        using var bed = new AdTestBed(s => (s.MinLatencySeconds, s.MaxLatencySeconds, s.Seed) = (0.5, 1.5, 3));
        var times = new List<double>();
        var start = bed.Host.Runtime.Time.RealTime;
        for (var i = 0; i < 20; i++)
        {
            bed.Ads.LoadRewarded("unit-1", new AdRequest(), (_, _) => times.Add(bed.Host.Runtime.Time.RealTime - start));
        }

        bed.Host.Seconds(2.0);

        Assert.Equal(20, times.Count);
        // Reports come only with a frame, so one due at 1.5 seconds can be up to a frame late.
        Assert.All(times, t => Assert.InRange(t, 0.5, 1.5 + bed.Host.FrameStep));
        // A constant latency of, say, 1.0 would pass the range check above; this one rules it out.
        Assert.True(times.Max() - times.Min() > 0.2, "latencies should spread over the range");
    }

    [Fact]
    public void ProbabilityFill_IsRepeatableForOneSeed()
    {
        static List<bool> Run()
        {
            // Each run gets a new bed with the same seed, so the second starts from the same point
            // as the first.
            using var bed = new AdTestBed(s => (s.Fill, s.FillProbability, s.Seed) = (FillMode.Probability, 0.5, 42));
            var fills = new List<bool>();
            for (var i = 0; i < 16; i++)
            {
                bed.Ads.LoadInterstitial("unit-1", new AdRequest(), (ad, _) => fills.Add(ad != null));
            }

            // Long enough for all 16 loads to report under the default latency.
            bed.Host.Seconds(1.1);
            return fills;
        }

        var first = Run();
        Assert.Equal(first, Run());
        // Both outcomes must occur, since two lists of nothing but fills would be equal whatever
        // the seed did.
        Assert.Contains(true, first);
        Assert.Contains(false, first);
    }

    [Fact]
    public void Initialize_ReportsAdaptersInOrderAfterLatency()
    {
        using var bed = new AdTestBed(s => s.Adapters = new()
        {
            new("Zeta", AdapterState.Ready),
            new("Alpha", AdapterState.NotReady),
        });
        InitializationReport? report = null;
        bed.Ads.Initialize(r => report = r);

        bed.Host.Seconds(0.9);
        Assert.Null(report);
        bed.Host.Seconds(0.2);

        // The names are set out of alphabetical order, so a report that sorted them would fail
        // here.
        Assert.Equal(new[] { "Zeta", "Alpha" }, report!.Adapters.Select(a => a.Name));
        Assert.Equal(AdapterState.NotReady, report.StateOf("Alpha"));
    }

    private sealed class UpdateFlag : Component
    {
        public Action<bool>? Changed { get; set; }

        protected override void Update()
        {
            Changed?.Invoke(true);
            Changed?.Invoke(false);
        }
    }
}
