using System.Collections;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Routines;

namespace CodeThree.Bench.Workload;

/// <summary>
/// Keeps one routine alive for ever, waiting in one of the four ways the game waits. The wait objects are made
/// once, as game code keeps them, so the steady state allocates nothing.
/// </summary>
public sealed class Ticker : Component
{
    private static readonly WaitForSeconds Scaled = new(0.25f);
    private static readonly WaitForSecondsRealtime Real = new(0.5f);

    private WaitUntil? _until;

    public int Kind { get; set; }

    public int Ticks { get; private set; }

    protected override void Start()
    {
        _until = new WaitUntil(EveryOtherFrame);
        StartCoroutine(Run());
    }

    private bool EveryOtherFrame() => (Time.FrameCount & 1) == 0;

    private IEnumerator Run()
    {
        while (true)
        {
            Ticks++;
            switch (Kind)
            {
                case 0:
                    yield return null;
                    break;
                case 1:
                    yield return Scaled;
                    break;
                case 2:
                    yield return Real;
                    break;
                default:
                    yield return _until;
                    break;
            }
        }
    }
}
