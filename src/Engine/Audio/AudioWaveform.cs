namespace Tribehold.Engine;

/// <summary>Oscillator shapes of the generated tones, from soft to bright.</summary>
public enum AudioWaveform
{
    Sine,
    Triangle,

    /// <summary>A square wave with its harshest overtones left out, so it beeps rather than buzzes.</summary>
    Square,

    /// <summary>A band-limited sawtooth: bright and reedy.</summary>
    Saw,
}
