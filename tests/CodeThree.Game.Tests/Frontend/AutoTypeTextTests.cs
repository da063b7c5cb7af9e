/*
 * Checks the typewriter effect of AutoTypeText by stepping simulated time and reading the label,
 * the typed count and the clicks played. TypingFixture builds a scene with one label whose own
 * text is what gets typed, and the first unit is out by the time its constructor returns. From
 * then on unit n is due after n - 1 pauses, so many tests stop half a pause past a due time to
 * stay clear of the boundary.
 */
using CodeThree.Game.Frontend;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Tests.Frontend;

public sealed class AutoTypeTextTests
{
    /// <summary>
    /// Doubles as the typer's letterPause and as the unit in which the tests advance time.
    /// </summary>
    private const float Pause = 0.2f;

    /// <summary>
    /// Clicks need a stored music key of 0, while music = false stops the typing itself. The police
    /// car takes two UTF-16 units, so the last row has 2 + 1 + 2 + 1 = 6 clicks.
    /// </summary>
    [Theory]
    [InlineData("Hello", 0, true, "Hello", 5)]
    [InlineData("Hello", 1, true, "Hello", 0)]
    [InlineData("", 0, true, "", 0)]
    [InlineData("Hello", 0, false, "", 0)]
    [InlineData("Go 🚓!", 0, true, "Go 🚓!", 6)]
    public void TypeText_EndsWithTheWholeTextAndOneClickPerUnitWhenMusicIsOn(string text, int musicKey, bool music, string expected, int clicks)
    {
        using var fx = new TypingFixture(text, musicKey, music);

        // Hello is complete after 4 pauses; waiting 6 also shows that nothing is added afterwards.
        fx.Host.Seconds(Pause * (text.Length + 1));

        Assert.Equal(expected, fx.Label.Value);
        Assert.Equal(clicks, fx.Clicks);
    }

    [Fact]
    public void TypeText_AddsOneUnitPerPauseOfScaledTime()
    {
        using var fx = new TypingFixture("Hello", 0, true);
        var seen = new List<string>();
        // The label is read before time moves, so entry i shows the state after i pauses. The
        // sixth reading proves that the text stays put.
        for (var i = 0; i < 6; i++)
        {
            seen.Add(fx.Label.Value);
            fx.Host.Seconds(Pause);
        }

        // The first letter shows as the object appears, then one more after each pause.
        Assert.Equal(new[] { "H", "He", "Hel", "Hell", "Hello", "Hello" }, seen);
    }

    [Fact]
    public void TypeText_EmptyTextEndsAtOnce()
    {
        using var fx = new TypingFixture("", 0, true);

        // No time has passed since the start, so the routine must have ended without a single
        // wait.
        Assert.Equal(0, fx.Typer.Typed);
        Assert.Equal(0, fx.Host.Runtime.Routines.LiveCount);
        Assert.Equal("", fx.Label.Value);
    }

    [Fact]
    public void Deactivating_MidwayClearsAndShowingAgainTypesNothing()
    {
        using var fx = new TypingFixture("Sirens", 0, true);
        // S, i and r are due at 0, 1 and 2 pauses, and the next letter at 3.
        fx.Host.Seconds(Pause * 2.5);
        Assert.Equal("Sir", fx.Label.Value);

        fx.Typer.GameObject.SetActive(false);
        Assert.Equal("", fx.Label.Value);
        fx.Host.Seconds(Pause * 3);
        fx.Typer.GameObject.SetActive(true);
        fx.Host.Seconds(Pause * 10);

        Assert.Equal("", fx.Label.Value);
        // The count is still that of the letters typed before hiding.
        Assert.Equal(3, fx.Clicks);
    }

    [Fact]
    public void Showing_AgainAfterTheTextWasSetTypesTheNewText()
    {
        using var fx = new TypingFixture("Old", 0, true);
        fx.Typer.GameObject.SetActive(false);
        // Written while the object is hidden, this becomes the text for the next showing; without
        // it the cleared label would leave nothing to type.
        fx.Label.SetText("New");

        fx.Typer.GameObject.SetActive(true);
        fx.Host.Seconds(Pause * 4);

        Assert.Equal("New", fx.Label.Value);
    }

    [Fact]
    public void TypeText_StandsStillWhileTheTimeScaleIsZero()
    {
        using var fx = new TypingFixture("Hello", 0, true);
        fx.Host.Seconds(Pause * 1.5);
        Assert.Equal("He", fx.Label.Value);

        Time.TimeScale = 0f;
        fx.Host.Seconds(5.0);
        Assert.Equal("He", fx.Label.Value);

        Time.TimeScale = 1f;
        // Scaled time is now 1.5 + 1 = 2.5 pauses, past the third letter's due time at 2. The five
        // frozen seconds count for nothing.
        fx.Host.Seconds(Pause * 1.0);
        Assert.Equal("Hel", fx.Label.Value);
    }

    [Fact]
    public void TypeText_TakesTwoStepsForACharacterOutsideTheBasicPlane()
    {
        // U+1F6A8 (a police light) is two UTF-16 units.
        using var fx = new TypingFixture("a\U0001F6A8b", 0, true);
        Assert.Equal(1, fx.Typer.Typed);

        fx.Host.Seconds(Pause * 0.5 + Pause);
        // The first half of the pair is typed but has no glyph of its own yet.
        Assert.Equal(2, fx.Typer.Typed);
        Assert.Equal("a", fx.Label.Value);

        fx.Host.Seconds(Pause);
        Assert.Equal(3, fx.Typer.Typed);
        Assert.Equal("a\U0001F6A8", fx.Label.Value);

        fx.Host.Seconds(Pause);
        Assert.Equal("a\U0001F6A8b", fx.Label.Value);
        // One click per UTF-16 unit: the pair counts twice, so three visible characters give four.
        Assert.Equal(4, fx.Clicks);
    }

    [Fact]
    public void TypeText_WaitsThePauseAsSetWhenEachLetterIsTyped()
    {
        using var fx = new TypingFixture("Hello", 0, true);
        fx.Host.Seconds(Pause * 0.5);
        // Changed during the first wait: that wait keeps its length, the waits after the next letters take the new one.
        fx.Typer.letterPause = 1.0f;

        // 0.1 + 0.12 = 0.22 s passes the old 0.2 s wait, so e appears. The next wait lasts 1 s,
        // ending near 1.2 s: the check at 1.02 s still finds He, the one at 1.32 s finds Hel.
        fx.Host.Seconds(Pause * 0.6);
        Assert.Equal("He", fx.Label.Value);
        fx.Host.Seconds(0.8);
        Assert.Equal("He", fx.Label.Value);
        fx.Host.Seconds(0.3);

        Assert.Equal("Hel", fx.Label.Value);
    }

    [Fact]
    public void TypeText_AppendsAfterTextWrittenByOthersMidway()
    {
        using var fx = new TypingFixture("abc", 0, true);
        fx.Host.Seconds(Pause * 0.5);
        fx.Label.SetText("> ");

        fx.Host.Seconds(Pause * 2);

        // The typer keeps its own copy of the source and appends to whatever the label holds, so b
        // and c follow the new text and the typed a is gone.
        Assert.Equal("> bc", fx.Label.Value);
    }

    /// <summary>One label with a click source and a typer, shown as the scene starts.</summary>
    private sealed class TypingFixture : IDisposable
    {
        private readonly AudioClip _click = new("click", new float[64]);

        public TypingFixture(string text, int musicKey, bool music)
        {
            // The builder fills Label and Typer while Start runs, so both are set once the
            // constructor returns. The typer's fields are set right after it is added, before any
            // typing.
            Host = TestHost.Start(s => s.Add("Typing", _ =>
            {
                var canvas = Ui.Canvas("Canvas");
                Label = Ui.Label(canvas, "Line", text, 30f);
                Label.GameObject.AddComponent<AudioSource>();
                Typer = Label.GameObject.AddComponent<AutoTypeText>();
                Typer.letterPause = Pause;
                Typer.sound = _click;
                Typer.music = music;
            }), seed: store => store.SetInt(StoreKeys.Music, musicKey));
        }

        public TestHost Host { get; }

        public Text Label { get; private set; } = null!;

        public AutoTypeText Typer { get; private set; } = null!;

        /// <summary>
        /// Counts only one-shots of this fixture's own clip, so other sounds would not disturb the
        /// number.
        /// </summary>
        public int Clicks => Host.Runtime.Audio.OneShotHistory.Count(s => s.Clip == _click);

        public void Dispose() => Host.Dispose();
    }
}
