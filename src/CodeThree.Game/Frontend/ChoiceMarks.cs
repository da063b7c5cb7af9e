using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Frontend;

/// <summary>
/// Outlines the chosen button of a row of choices (control kinds, cars, volume levels). It asks
/// <see cref="Chosen"/> once a frame while its object shows and redraws the outlines only when the answer
/// changes, so a choice made anywhere (a button, a key, the store at start-up) is marked at once.
/// </summary>
public sealed class ChoiceMarks : Component
{
    /// <summary>Outline of the chosen button.</summary>
    public static readonly Color MarkColor = UiPalette.Primary;

    public const float MarkWidth = 4f;

    // Each button's own outline, given back when it is no longer the chosen one.
    private Color[] _plainColor = Array.Empty<Color>();
    private float[] _plainWidth = Array.Empty<float>();
    private int _shown = int.MinValue;

    /// <summary>The row, in the order <see cref="Chosen"/> counts.</summary>
    public Button[] Buttons = Array.Empty<Button>();

    /// <summary>Index of the chosen button; any other value marks none.</summary>
    public Func<int>? Chosen;

    /// <summary>Index of the button marked now; -1 when none.</summary>
    public int Marked => _shown >= 0 && _shown < Buttons.Length ? _shown : -1;

    /// <summary>Adds the marks for <paramref name="buttons"/> to <paramref name="owner"/>, marking the current choice at once.</summary>
    public static ChoiceMarks Add(GameObject owner, Func<int> chosen, params Button[] buttons)
    {
        var marks = owner.AddComponent<ChoiceMarks>();
        marks.Buttons = buttons;
        marks.Chosen = chosen;
        marks.Refresh();
        return marks;
    }

    /// <summary>Brings the outlines in line with <see cref="Chosen"/>.</summary>
    public void Refresh()
    {
        if (_plainColor.Length != Buttons.Length)
        {
            _plainColor = new Color[Buttons.Length];
            _plainWidth = new float[Buttons.Length];
            for (var i = 0; i < Buttons.Length; i++)
            {
                var image = Buttons[i].Target;
                _plainColor[i] = image?.OutlineColor ?? default;
                _plainWidth[i] = image?.OutlineWidth ?? 0f;
            }

            _shown = int.MinValue;
        }

        var chosen = Chosen?.Invoke() ?? -1;
        if (chosen == _shown)
        {
            return;
        }

        _shown = chosen;
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (Buttons[i].Target is not { } image)
            {
                continue;
            }

            image.OutlineColor = i == chosen ? MarkColor : _plainColor[i];
            image.OutlineWidth = i == chosen ? MarkWidth : _plainWidth[i];
        }
    }

    protected override void LateUpdate() => Refresh();
}
