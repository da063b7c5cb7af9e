/*
 * Checks the clips in GameSounds.Shared by their samples: rate, length and loudness for each, and
 * a smooth join from end to start for the music loops.
 */
using CodeThree.Game.Services;
using CodeThree.Platform.Engine.Audio;

namespace CodeThree.Game.Tests.Services;

public sealed class GameSoundsTests
{
    public static TheoryData<string, double, double> Clips => new()
    {
        // Name, shortest and longest sensible length in seconds.
        { "menu", 4, 16 },
        { "menuSound", 4, 16 },
        { "game", 4, 16 },
        { "game1", 4, 16 },
        { "click", 0.02, 0.2 },
        { "engine", 0.5, 3 },
        { "beep", 0.05, 0.5 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_IsAudibleUnclippedAndOfItsLength(string name, double shortest, double longest)
    {
        var clip = Find(name);

        Assert.Equal(GameSounds.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, shortest, longest);
        // Takes absolute values, so a deep negative swing counts as much as a positive one.
        var peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 1f);
        // Checked separately because Max passes over NaN when the clip has other numbers.
        Assert.All(clip.Samples, s => Assert.False(float.IsNaN(s)));
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("menuSound")]
    [InlineData("game")]
    [InlineData("game1")]
    public void MusicLoop_HasNoClickAtTheSeam(string name)
    {
        var samples = Find(name).Samples;

        // The step from the last sample to the first is no bigger than the loudest step inside the loop.
        var largestInside = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largestInside = MathF.Max(largestInside, MathF.Abs(samples[i] - samples[i - 1]));
        }

        // For example, with an inside maximum of 0.05, a last sample of -0.02 and a first of 0.02
        // pass with a step of 0.04.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestInside);
    }

    private static AudioClip Find(string name)
    {
        var s = GameSounds.Shared;
        // Single throws when no clip or more than one has the name, so names must be unique.
        return new[] { s.Menu, s.MenuSound, s.Game, s.Game1, s.Click, s.Engine, s.Beep }.Single(c => c.Name == name);
    }
}
