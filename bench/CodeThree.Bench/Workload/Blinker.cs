using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Bench.Workload;

/// <summary>Flips its colour on a repeating delayed call, as warning lights and indicators do.</summary>
public sealed class Blinker : Component
{
    private MeshRenderer? _renderer;
    private bool _on;

    protected override void Start()
    {
        _renderer = GetComponent<MeshRenderer>();
        InvokeRepeating(nameof(Blink), 0.1f, 0.15f);
    }

    private void Blink()
    {
        _on = !_on;
        if (_renderer != null)
        {
            _renderer.Color = _on ? new Color(255, 80, 40) : new Color(120, 120, 130);
        }
    }
}
