using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.StoreWriter;

/// <summary>
/// Writes a batch of values into the store every frame, continuing from the frame a previous run reached.
/// The values follow from the frame number alone, so a reader can tell exactly what must be on disk.
/// </summary>
public sealed class WriterScene : Component
{
    public const int Slots = 10;

    private int _first;

    /// <summary>The frame number written last; it reaches the disk when the frame ends.</summary>
    public int Written { get; private set; }

    /// <summary>The text the writer stores for a frame: long enough that one write spans several disk blocks.</summary>
    public static string TextFor(int frame) => "frame " + frame + " " + new string((char)('a' + frame % 26), 3000 + frame % 500);

    protected override void Awake() => _first = Prefs.GetInt("frame");

    protected override void Update()
    {
        var n = _first + Time.FrameCount;
        Prefs.SetInt("slot" + n % Slots, n);
        Prefs.SetString("text", TextFor(n));
        Prefs.SetInt("frame", n);
        Written = n;
    }
}
