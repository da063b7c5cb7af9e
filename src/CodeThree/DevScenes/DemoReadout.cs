/*
 * Averages the frame rate over windows of at least half a second of unscaled time, and sets the
 * zone text from the light's state on each update.
 */
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.DevScenes;

/// <summary>Shows the frame rate twice a second and whether the player stands in the zone.</summary>
public sealed class DemoReadout : Component
{
    private float _elapsed;
    private int _frames;

    public Text? Fps { get; set; }

    public Text? ZoneState { get; set; }

    public DemoTriggerLight? Zone { get; set; }

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        _frames++;
        if (_elapsed >= 0.5f && Fps is not null)
        {
            // Divides by the time really elapsed, not by 0.5: 31 frames in 0.51 s give 60.8, shown
            // as 61.
            var fps = (int)MathF.Round(_frames / _elapsed);
            Fps.Format($"{fps} FPS");
            _elapsed = 0f;
            _frames = 0;
        }

        if (ZoneState is not null && Zone is not null)
        {
            ZoneState.SetUtf8(Zone.Lit ? "In the zone!"u8 : "Push the box into the blue zone"u8);
        }
    }
}
