using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Frontend;

/// <summary>
/// Fills a bar across its track while its loading panel shows, over the time the panel's routine takes.
/// It counts scaled time, so it stands still with the routine while an ad holds the time scale at 0.
/// </summary>
public sealed class LoadingBar : Component
{
    /// <summary>The image that grows from the left edge of its parent.</summary>
    public Image? fill;

    /// <summary>Seconds from empty to full.</summary>
    public float duration = 6f;

    private float _elapsed;

    /// <summary>How full the bar is, 0 to 1.</summary>
    public float Progress => duration <= 0f ? 1f : MathUtil.Clamp01(_elapsed / duration);

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Apply();
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (fill == null)
        {
            return;
        }

        // The fill is anchored across its track's left edge; only its width changes.
        var track = fill.GameObject.Parent?.GetComponent<Image>();
        var width = track == null ? 0f : track.Size.X;
        fill.Size = new Vector2(width * Progress, fill.Size.Y);
    }
}
