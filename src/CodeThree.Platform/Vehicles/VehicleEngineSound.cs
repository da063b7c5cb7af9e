using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Vehicles;

/// <summary>
/// The engine note: on an object with an audio source, at or below the vehicle. It loops the engine clip while
/// active and raises the pitch with speed and throttle. Scenes switch its object off to silence the engine.
/// </summary>
public sealed class VehicleEngineSound : Component
{
    private AudioSource? _source;
    private VehicleController? _vehicle;
    private float _pitch = 1f;

    public float IdlePitch { get; set; } = 0.7f;

    /// <summary>Pitch added at top speed.</summary>
    public float PitchRange { get; set; } = 1.3f;

    public float IdleVolume { get; set; } = 0.3f;

    public float FullVolume { get; set; } = 0.65f;

    public float Pitch => _pitch;

    protected internal override void OnEnable()
    {
        _source = GetComponent<AudioSource>();
        _vehicle = GameObject.GetComponentInParent<VehicleController>();
        if (_source == null)
        {
            return;
        }

        _source.Clip ??= _vehicle?.Kind == VehicleKind.Bike ? EngineSoundSynth.Bike : EngineSoundSynth.Car;
        _source.Loop = true;
        _source.Pitch = IdlePitch;
        _source.Volume = IdleVolume;
        if (!_source.IsPlaying)
        {
            _source.Play();
        }
    }

    protected internal override void OnDisable() => _source?.Stop();

    protected internal override void Update()
    {
        if (_source == null || _vehicle == null)
        {
            return;
        }

        var max = Math.Max(1f, _vehicle.MaxSpeed);
        var fraction = Math.Clamp(_vehicle.SpeedKmh / max, 0f, 1f);
        var throttle = _vehicle.IsActiveAndEnabled ? _vehicle.LastInput.Throttle : 0f;
        var target = IdlePitch + PitchRange * MathF.Pow(fraction, 0.8f) + 0.12f * throttle;
        _pitch += (target - _pitch) * MathUtil.Clamp01(Time.DeltaTime * 5f);
        _source.Pitch = _pitch;
        _source.Volume = IdleVolume + (FullVolume - IdleVolume) * Math.Max(throttle, fraction * 0.6f);
    }
}
