using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Engine.Store;

/// <summary>
/// A line along the bottom of the window while the store cannot save: another copy of the game owns the data
/// folder, or the folder refuses writes. It lies above every scene, takes no clicks, and goes when saving works
/// again. The runtime syncs it at the end of each frame; it builds or changes objects only when the status changes.
/// </summary>
public sealed class SaveNotice
{
    public const string ObjectName = "SaveNotice";

    public const string OtherCopyText = "Another copy of the game is running on this save: progress in this window is not saved.";

    public const string CannotSaveText = "Progress cannot be saved right now: the game keeps it and tries again.";

    private readonly Runtime _runtime;
    private GameObject? _root;
    private Text? _label;
    private SaveStatus _shown = SaveStatus.Saving;

    internal SaveNotice(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The text on screen, or null while nothing is shown.</summary>
    public string? Shown => _root is { IsDestroyed: false } root && root.ActiveSelf ? _label!.Value : null;

    internal void Sync()
    {
        var status = _runtime.Store.Status;
        if (status == _shown && (_root == null || !_root.IsDestroyed))
        {
            return;
        }

        _shown = status;
        var text = status switch
        {
            SaveStatus.OtherCopy => OtherCopyText,
            SaveStatus.CannotSave => CannotSaveText,
            _ => null,
        };
        if (text == null)
        {
            _root?.SetActive(false);
            return;
        }

        if (_root == null || _root.IsDestroyed)
        {
            var canvas = Ui.Canvas(ObjectName, sortOrder: 30000);
            GameObject.DontDestroyOnLoad(canvas.GameObject);
            _root = canvas.GameObject;
            var strip = Ui.Panel(canvas, "Strip", Anchor.Bottom, new Vector2(0f, -6f), new Vector2(900f, 38f), new Color(120, 20, 20, 220), 10f);
            strip.RaycastTarget = false;
            _label = Ui.FillLabel(strip, "Text", text, 20f, bold: true, inset: 4f);
            _label.ShrinkToFit = true;
            _label.RaycastTarget = false;
        }

        _label!.SetText(text);
        _root.SetActive(true);
    }
}
