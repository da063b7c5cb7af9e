using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.AdNetwork;

/// <summary>Gives the overlay a per-frame tick on the survivor object it lives on.</summary>
internal sealed class AdOverlayClock : Component
{
    internal AdOverlay? Overlay { get; set; }

    protected internal override void Update() => Overlay?.Tick();
}
