using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// Gathers each coming frame's events from the devices or a recording, writes them to the
/// recording being made, and hands them to the Engine before the world steps.
/// </summary>
internal sealed class InputPump : IDisposable
{
    private readonly IInputSource _source;
    private readonly InputRecorder? _recorder;
    private readonly List<RecordedInput> _events = new();
    private readonly EngineInputBridge _bridge = new();

    public InputPump(IInputSource source, InputRecorder? recorder)
    {
        _source = source;
        _recorder = recorder;
    }

    public void BeginFrame(HostContext context)
    {
        _events.Clear();
        _source.Collect(context.World.Clock.FrameCount + 1, _events);
        _recorder?.Write(_events);
        context.Devices.BeginFrame(_events);
        _bridge.Feed(context.World.Input, context.Devices, _events, context.ScreenSize);
    }

    public void Dispose() => (_source as IDisposable)?.Dispose();
}
