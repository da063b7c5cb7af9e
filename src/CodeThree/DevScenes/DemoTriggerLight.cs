using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.DevScenes;

/// <summary>Lights its zone while something tagged "Player" stands in it.</summary>
public sealed class DemoTriggerLight : Component
{
    private int _inside;

    public Color IdleColor { get; set; } = new(60, 90, 160);

    public Color LitColor { get; set; } = new(120, 255, 170);

    /// <summary>True while the player is inside; the demo's tests and readout look at it.</summary>
    public bool Lit => _inside > 0;

    protected override void Start()
    {
        Show();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player"))
        {
            _inside++;
            Show();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Player") && _inside > 0)
        {
            _inside--;
            Show();
        }
    }

    private void Show()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            return;
        }

        renderer.Material.Color = Lit ? LitColor : IdleColor;
        renderer.Material.Emissive = Lit ? 1f : 0f;
    }
}
