using System.Numerics;
using CodeThree.Game.Scenes.City;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Audio.Synth;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.Parking;

/// <summary>
/// What a parking vehicle carries for the rules to switch, in child order: 0 the crunch of a hit, 1 a dizzy
/// face over the roof, 2 the goal burst. Also the alarm the fifth hit sets off. Sounds play when their object
/// is switched on, and stop with it.
/// </summary>
public static class ParkingSceneEffects
{
    private static readonly Lazy<AudioClip> Crunch = new(MakeCrunch);
    private static readonly Lazy<AudioClip> Alarm = new(MakeAlarm);
    private static readonly Lazy<AudioClip> Chime = new(MakeChime);

    /// <summary>
    /// Adds children 0, 1 and 2 to <paramref name="vehicle"/>, all switched off; call before anything else is
    /// parented to it. The face is dressed later by <see cref="DressFace"/>, once the model says where the roof is.
    /// </summary>
    public static void AddTo(GameObject vehicle, Vector2 footprint)
    {
        var crunch = new GameObject("HitSound", vehicle);
        Sound(crunch, Crunch.Value, loop: false, 0.9f);
        crunch.SetActive(false);

        var face = new GameObject("HitFace", vehicle);
        face.SetActive(false);

        var goal = new GameObject("GoalEffect", vehicle);
        GoalBurst(goal, footprint);
        Sound(goal, Chime.Value, loop: false, 0.8f);
        goal.SetActive(false);
    }

    /// <summary>The alarm object of the controller: a two-tone warble while it is on.</summary>
    public static GameObject AlarmObject()
    {
        var go = new GameObject("FailAlarm");
        Sound(go, Alarm.Value, loop: true, 0.7f);
        go.SetActive(false);
        return go;
    }

    private static void Sound(GameObject go, AudioClip clip, bool loop, float volume)
    {
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.PlayOnAwake = true;
    }

    /// <summary>A yellow face with crossed eyes and an open mouth, bobbing over the roof in child 1; it looks back at the chase camera.</summary>
    public static void DressFace(GameObject vehicle, float roofHeight)
    {
        var face = vehicle.GetChild(1);
        var head = new GameObject("Face", face);
        var yellow = CityMaterials.Glow(new Color(255, 206, 40));
        var dark = CityMaterials.Get(new Color(60, 30, 10));
        CityShapes.Shape(head, "Head", ShapeKind.Sphere, Vector3.Zero, new Vector3(1.1f), yellow, isStatic: false);
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var tilt in new[] { 45f, -45f })
            {
                var stroke = CityShapes.Shape(head, "EyeStroke", ShapeKind.Box, new Vector3(side * 0.2f, 0.12f, -0.5f), new Vector3(0.26f, 0.06f, 0.06f), dark, isStatic: false);
                stroke.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, tilt);
            }
        }

        CityShapes.Shape(head, "Mouth", ShapeKind.Sphere, new Vector3(0f, -0.2f, -0.47f), new Vector3(0.26f, 0.2f, 0.1f), dark, isStatic: false);
        // Stars circling the head, as in the cartoons.
        var stars = new GameObject("Stars", face);
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.Tau / 3f;
            CityShapes.Shape(stars, "Star", ShapeKind.Sphere, new Vector3(MathF.Cos(a) * 0.9f, 0.55f, MathF.Sin(a) * 0.9f), new Vector3(0.22f), CityMaterials.Glow(new Color(255, 250, 200)), isStatic: false);
        }

        var y = roofHeight + 1.1f;
        var bob = head.AddComponent<Animator>();
        bob.Loop = true;
        bob.Key(0f, new Vector3(0f, y, 0f), MathUtil.FromEuler(0f, -25f, 8f))
            .Key(0.4f, new Vector3(0f, y + 0.25f, 0f), MathUtil.FromEuler(0f, 25f, -8f))
            .Key(0.8f, new Vector3(0f, y, 0f), MathUtil.FromEuler(0f, -25f, 8f));
        var spin = stars.AddComponent<Animator>();
        spin.Loop = true;
        spin.Key(0f, new Vector3(0f, y, 0f), Quaternion.Identity)
            .Key(0.5f, new Vector3(0f, y, 0f), MathUtil.FromEuler(0f, 120f, 0f))
            .Key(1f, new Vector3(0f, y, 0f), MathUtil.FromEuler(0f, 240f, 0f))
            .Key(1.5f, new Vector3(0f, y, 0f), MathUtil.FromEuler(0f, 360f, 0f));
    }

    // A green ring on the ground round the vehicle and confetti bursting up from it.
    private static void GoalBurst(GameObject goal, Vector2 footprint)
    {
        var ring = CityMaterials.Glow(new Color(70, 240, 130));
        var hw = footprint.X * 0.5f + 0.4f;
        var hl = footprint.Y * 0.5f + 0.4f;
        CityShapes.Shape(goal, "RingL", ShapeKind.Box, new Vector3(hw, 0.05f, 0f), new Vector3(0.18f, 0.04f, hl * 2f), ring, isStatic: false);
        CityShapes.Shape(goal, "RingR", ShapeKind.Box, new Vector3(-hw, 0.05f, 0f), new Vector3(0.18f, 0.04f, hl * 2f), ring, isStatic: false);
        CityShapes.Shape(goal, "RingF", ShapeKind.Box, new Vector3(0f, 0.05f, hl), new Vector3(hw * 2f, 0.04f, 0.18f), ring, isStatic: false);
        CityShapes.Shape(goal, "RingB", ShapeKind.Box, new Vector3(0f, 0.05f, -hl), new Vector3(hw * 2f, 0.04f, 0.18f), ring, isStatic: false);
        var colours = new[] { new Color(255, 60, 60), new Color(60, 160, 255), new Color(255, 220, 40), new Color(120, 255, 140), new Color(255, 255, 255) };
        var rng = new Random(12);
        for (var i = 0; i < 22; i++)
        {
            var origin = new Vector3(((float)rng.NextDouble() * 2f - 1f) * hw, 1.2f, ((float)rng.NextDouble() * 2f - 1f) * hl);
            var piece = CityShapes.Shape(goal, "Confetti", ShapeKind.Box, origin, new Vector3(0.16f, 0.03f, 0.12f), CityMaterials.Glow(colours[i % colours.Length]), isStatic: false);
            var fly = piece.AddComponent<Animator>();
            var drift = new Vector3((float)rng.NextDouble() * 2f - 1f, 0f, (float)rng.NextDouble() * 2f - 1f);
            var top = origin + drift * 1.5f + new Vector3(0f, 2.5f + (float)rng.NextDouble() * 2.5f, 0f);
            fly.Key(0f, origin, Quaternion.Identity)
                .Key(0.8f, top, MathUtil.FromEuler(rng.Next(360), rng.Next(360), 0f))
                .Key(3.8f, origin + drift * 3f - new Vector3(0f, 1.1f, 0f), MathUtil.FromEuler(rng.Next(360), rng.Next(360), rng.Next(360)));
        }
    }

    private static AudioClip MakeCrunch()
    {
        var b = new SynthBuffer(0.5, GameSoundsRate, seed: 41);
        b.AddTone(0, 0.05, 110, Waveform.Sine, Envelope.Hit, 0.9f, endHz: 45);
        b.AddNoise(0, 0.12, new Envelope(0.001, 0.12, 0.2f, 0.2), 0.7f, brightness: 0.5f);
        b.AddNoise(0.07, 0.05, Envelope.Hit, 0.35f, brightness: 0.9f);
        b.AddTone(0.02, 0.2, 2100, Waveform.Triangle, new Envelope(0.001, 0.3, 0f, 0.05), 0.12f, endHz: 1900);
        return b.Normalize(0.85f).FadeEdges().ToClip("crunch");
    }

    private static AudioClip MakeAlarm()
    {
        var b = new SynthBuffer(0.8, GameSoundsRate, loop: true, seed: 43);
        b.AddTone(0, 0.38, 880, Waveform.Square, Envelope.Organ, 0.4f);
        b.AddTone(0.4, 0.38, 660, Waveform.Square, Envelope.Organ, 0.4f);
        return b.Normalize(0.6f).ToClip("alarm");
    }

    private static AudioClip MakeChime()
    {
        var b = new SynthBuffer(1.4, GameSoundsRate, seed: 47);
        var notes = new[] { 523.25, 659.25, 783.99, 1046.5 };
        for (var i = 0; i < notes.Length; i++)
        {
            b.AddTone(i * 0.11, 0.25, notes[i], Waveform.Triangle, Envelope.Pluck, 0.5f);
            b.AddTone(i * 0.11, 0.25, notes[i] * 2, Waveform.Sine, Envelope.Pluck, 0.12f);
        }

        return b.Normalize(0.8f).FadeEdges().ToClip("chime");
    }

    private static int GameSoundsRate => Services.GameSounds.SampleRate;
}
