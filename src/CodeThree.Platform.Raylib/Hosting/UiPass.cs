namespace CodeThree.Platform.Raylib.Hosting;

/// <summary>How a frame's UI reached the window (see <see cref="FrameDrawer.LastUiPass"/>).</summary>
public enum UiPass
{
    /// <summary>The screen was unchanged and left as it was; nothing was drawn.</summary>
    Left,

    /// <summary>The UI was painted over the frame.</summary>
    Drawn,

    /// <summary>The UI was fingerprinted to see whether it held still, then painted.</summary>
    Looked,

    /// <summary>The kept picture of a UI that held still was laid over the frame.</summary>
    Kept,

    /// <summary>The UI was painted into its kept picture again, then laid over the frame.</summary>
    Repainted,
}
