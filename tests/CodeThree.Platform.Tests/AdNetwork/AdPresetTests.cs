/*
 * Checks how AdNetworkSettings.FromPreset turns a preset name into network settings, and how it
 * refuses a name it doesn't know. Both theories call the factory directly, so no host or scene is
 * involved.
 */
using CodeThree.Platform.AdNetwork;

namespace CodeThree.Platform.Tests.AdNetwork;

public sealed class AdPresetTests
{
    [Theory]
    [InlineData("fill", FillMode.Always, 1.5, 0.0, 2)]
    [InlineData("NoFill", FillMode.Never, 1.5, 0.0, 2)]
    [InlineData("slow", FillMode.Always, 8.0, 0.0, 2)]
    [InlineData("flaky", FillMode.Probability, 3.0, 0.25, 1)]
    public void FromPreset_SetsTheNetwork(string name, FillMode fill, double maxLatency, double showFailures, int readyAdapters)
    {
        var s = AdNetworkSettings.FromPreset(name);

        Assert.Equal(fill, s.Fill);
        Assert.Equal(maxLatency, s.MaxLatencySeconds);
        Assert.Equal(showFailures, s.ShowFailureRate);
        // Counts the adapters in the Ready state; "flaky" expects one where the other rows expect
        // two.
        Assert.Equal(readyAdapters, s.Adapters.Count(a => a.State == AdapterState.Ready));
    }

    [Theory]
    [InlineData("sometimes")]
    [InlineData("")]
    public void FromPreset_RejectsUnknownValueNamingTheChoices(string name)
    {
        var e = Assert.Throws<ArgumentException>(() => AdNetworkSettings.FromPreset(name));

        // The quotes tie the match to the rejected value as the message prints it, for example
        // 'sometimes'.
        Assert.Contains("'" + name + "'", e.Message);
        Assert.Contains(AdNetworkSettings.PresetNames, e.Message);
    }
}
