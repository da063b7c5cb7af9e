using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Frontend;

/// <summary>
/// Moves a long text through its box a few lines at a time: the mouse wheel, the arrow keys and the panel's
/// up and down buttons (<see cref="Up"/>, <see cref="Down"/>). It never scrolls past the last screenful.
/// </summary>
public sealed class ScrollingText : Component
{
    /// <summary>Lines moved by one wheel notch or button press.</summary>
    public const int Step = 3;

    public Text? Target;

    /// <summary>The first line a scroll can bring to the top: the last screenful starts there.</summary>
    public int MaxFirstLine => Target == null ? 0 : Math.Max(0, Target.LineCount - Target.VisibleLines);

    /// <summary>The up button.</summary>
    public void Up() => ScrollBy(-Step);

    /// <summary>The down button.</summary>
    public void Down() => ScrollBy(Step);

    /// <summary>Back to the first line, as the panel opens.</summary>
    public void ToTop()
    {
        if (Target != null)
        {
            Target.FirstLine = 0;
        }
    }

    public void ScrollBy(int lines)
    {
        if (Target == null)
        {
            return;
        }

        Target.FirstLine = Math.Clamp(Target.FirstLine + lines, 0, MaxFirstLine);
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.Wheel > 0f || input.GetKeyDown(Key.Up))
        {
            Up();
        }
        else if (input.Wheel < 0f || input.GetKeyDown(Key.Down))
        {
            Down();
        }
    }
}
