using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Bench.Workload;

/// <summary>Rewrites a label every frame with a changing number, as the timer and speed readouts do.</summary>
public sealed class HudCounter : Component
{
    public Text? Label { get; set; }

    public int Offset { get; set; }

    protected override void Update()
    {
        Label?.SetInt(Time.FrameCount + Offset);
    }
}
