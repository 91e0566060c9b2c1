namespace Tribehold.Desktop;

/// <summary>Where a frame's input events come from: the devices, or a recording played back.</summary>
internal interface IInputSource
{
    /// <summary>Adds the events of this frame (the world's coming frame number) to the list.</summary>
    void Collect(int frame, List<RecordedInput> into);
}
