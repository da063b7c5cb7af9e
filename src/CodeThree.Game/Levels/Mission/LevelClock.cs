using System.Collections;
using CodeThree.Game.Services;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Levels.Mission;

/// <summary>
/// The countdown of a timed level, shared by the mission clock <see cref="Timer"/> and the police-bike clock
/// <see cref="Timer1"/>. It runs only while its object is active and counts scaled time, so a time scale of 0
/// freezes it. It also stands still while its level's <see cref="Hold"/> holds play (pause with its cover and
/// interstitial, any full-screen ad, the window in the background): the player is never timed while unable to
/// drive, and the time can never run out behind the pause panel. Once the time is up it reports to its level
/// controller on every frame for as long as its object stays active and play is not held.
/// </summary>
public abstract class LevelClock : Component
{
    /// <summary>Seconds left. Only ever decreases; set to exactly 0 when the time is up.</summary>
    public float timeValue;

    /// <summary>Where the time is shown as minutes and seconds.</summary>
    public Text? timerText;

    /// <summary>While this holds play the clock neither counts nor reports; null never holds.</summary>
    public PlayHold? Hold;

    /// <summary>The last seconds that beep.</summary>
    public const int BeepSeconds = 10;

    /// <summary>True once the clock has told its level controller that the time is up.</summary>
    public bool TimeUpReported { get; private set; }

    /// <summary>
    /// Seconds every countdown starts at instead of its level's own (the command line's --countdown, for trying a
    /// level's time-up without waiting minutes); null keeps each level's own.
    /// </summary>
    public static float? StartOverride { get; set; }

    protected LevelClock(float initialSeconds)
    {
        timeValue = StartOverride ?? initialSeconds;
    }

    /// <summary>Each frame one clock routine: count down, or report the time as up a frame later.</summary>
    protected override void Update()
    {
        if (IsHeld)
        {
            return;
        }

        if (timeValue > 0f)
        {
            // While time is left the routine runs to its end without waiting, which is a plain call;
            // starting it as a routine would allocate on every frame of the drive.
            CountDown();
            return;
        }

        StartCoroutine(_Timer());
    }

    /// <summary>Writes max(t, 0) as "mm:ss": both at least two digits, no decimals.</summary>
    public void DisplayTime(float timeToDisplay)
    {
        if (timerText == null)
        {
            return;
        }

        var t = MathF.Max(timeToDisplay, 0f);
        var minutes = (int)MathF.Floor(t / 60f);
        var seconds = (int)MathF.Floor(t % 60f);
        timerText.Format($"{minutes:00}:{seconds:00}");
    }

    /// <summary>Tells the level controller that the time is up.</summary>
    protected abstract void TimeUp();

    private IEnumerator _Timer()
    {
        if (timeValue > 0f)
        {
            CountDown();
            yield break;
        }

        yield return null;
        // Paused during the frame of grace: the report waits for play to resume, when a new routine makes it.
        if (IsHeld)
        {
            yield break;
        }

        timeValue = 0f;
        TimeUpReported = true;
        TimeUp();
        DisplayTime(0f);
    }

    private bool IsHeld => Hold != null && Hold.IsHeld;

    private void CountDown()
    {
        // The step may take the value below 0; the routine of a later frame sets it to 0.
        var before = timeValue;
        timeValue -= Time.DeltaTime;
        DisplayTime(timeValue);
        BeepOnWholeSecond(before, timeValue);
    }

    // One beep as the time left passes each of 10, 9, ... 1 seconds, so the player hears the end coming.
    private static void BeepOnWholeSecond(float before, float after)
    {
        var mark = MathF.Ceiling(after);
        if (before > mark && mark >= 1f && mark <= BeepSeconds)
        {
            SoundManager.Instance?.PlayBeepSound();
        }
    }
}
