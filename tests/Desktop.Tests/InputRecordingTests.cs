/*
 * Checks the text format of input recordings from both sides: InputRecording parses lines into
 * events, and InputRecorder writes events that must parse back equal. The remaining tests cover
 * failure: a disk that fills up during recording, simulated by a stream with limited room, and
 * malformed or overlong lines, which must be reported by line number in a short message.
 */
using System.Numerics;

using Tribehold.Engine;

namespace Tribehold.Desktop.Tests;

public sealed class InputRecordingTests
{
    [Fact]
    public void A_hand_written_recording_reads_as_events()
    {
        // Comment lines, blank lines and trailing comments yield no events, and the key name
        // matches whatever its case: "escape" gives Key.Escape.
        var events = InputRecording.Parse(new StringReader("""
            # a comment line
            0 start 2026-03-01T09:00:00.000Z

            3 down 0.25 0.75   # trailing comment
            3 move 0.3 0.75
            4 up 0.3 0.75
            5 key escape down
            9 axis Horizontal -0.5
            """));

        Assert.Equal(
        [
            RecordedInput.Start(new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc)),
            RecordedInput.Pointer(3, RecordedInputKind.PointerDown, new Vector2(0.25f, 0.75f)),
            RecordedInput.Pointer(3, RecordedInputKind.PointerMove, new Vector2(0.3f, 0.75f)),
            RecordedInput.Pointer(4, RecordedInputKind.PointerUp, new Vector2(0.3f, 0.75f)),
            RecordedInput.KeyChange(5, Key.Escape, true),
            RecordedInput.AxisChange(9, DeviceState.Horizontal, -0.5f),
        ], events);
    }

    [Fact]
    public void What_the_recorder_writes_reads_back_the_same()
    {
        var events = new List<RecordedInput>
        {
            RecordedInput.Pointer(1, RecordedInputKind.PointerMove, new Vector2(0.12345f, 1f)),
            RecordedInput.KeyChange(2, Key.Digit1, true),
            RecordedInput.KeyChange(2, Key.F11, false),
            RecordedInput.AxisChange(7, DeviceState.Vertical, 0.3333f),
            RecordedInput.PadChange(7, PadButton.A, true),
            RecordedInput.PadChange(7, PadButton.Left, false),
            RecordedInput.Wheel(7, -1.5f),
        };
        // The half second is there to show that fractions of a second survive the round trip.
        var start = new DateTime(2026, 5, 4, 3, 2, 1, 500, DateTimeKind.Utc);
        var path = Path.Combine(Path.GetTempPath(), $"tribehold-recording-{Guid.NewGuid():N}.txt");
        try
        {
            using (var recorder = new InputRecorder(path, start))
            {
                var frameEvents = new List<RecordedInput>();
                // The recorder is called once per frame, as in play, so frames 3 to 6 hand it an
                // empty list. The loop must reach the highest frame number in the events, or the
                // last ones would never be written.
                for (int frame = 1; frame <= 7; frame++)
                {
                    // The same list is refilled for each frame, so the recorder must take what it
                    // needs before Write returns.
                    frameEvents.Clear();
                    frameEvents.AddRange(events.Where(e => e.Frame == frame));
                    recorder.Write(frameEvents);
                }
                Assert.Null(recorder.Failure);
            }
            // Read only after the inner block has disposed the recorder, so that everything is
            // written out and the file closed. The start event comes first although the loop never
            // passed it: the recorder gets it from its constructor argument.
            Assert.Equal([RecordedInput.Start(start), .. events], InputRecording.Read(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>The disk fills up during play: the game goes on, and the failure is kept, once, for the exit.</summary>
    [Fact]
    public void A_recording_that_stops_being_written_says_why_once_and_never_throws()
    {
        var disk = new FillingStream(room: 400);
        var recorder = new InputRecorder("session.txt", disk, new DateTime(2026, 5, 4, 3, 2, 1, DateTimeKind.Utc));
        var frame = new List<RecordedInput> { RecordedInput.KeyChange(1, Key.W, true), RecordedInput.Pointer(1, RecordedInputKind.PointerMove, new Vector2(0.5f, 0.5f)) };

        // 400 events need far more than the 400 bytes of room, so the disk fills well before the
        // loop ends, even if the recorder buffers its output.
        for (int i = 0; i < 200; i++) recorder.Write(frame);
        string? failure = recorder.Failure;
        // Writing and disposing after the failure must neither throw nor replace the message,
        // which is why the same string instance is expected below.
        recorder.Write(frame);
        recorder.Dispose();

        Assert.Equal("Cannot write the recording 'session.txt': the disk is full.", failure);
        Assert.Same(failure, recorder.Failure);
        // One attempt beyond the first refusal is tolerated, such as a flush on disposal; trying
        // again on every frame is not.
        Assert.True(disk.Refusals <= 2, $"{disk.Refusals} writes tried after the first refusal");
    }

    /// <summary>A disk with room for so many bytes, then "No space left on device".</summary>
    private sealed class FillingStream(int room) : MemoryStream
    {
        public int Refusals { get; private set; }

        // Both overloads check the room and then call the array one of the base: a derived stream's
        // span overload in the base hands its bytes back to the array overload, so the two must not call each other.
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            // A write that does not fit is refused whole: with 390 bytes held and room for 400, a
            // write of 20 stores nothing.
            if (Length + count > room)
            {
                Refusals++;
                // 28 is the Linux error number for a full disk, passed as the exception's HResult;
                // the test expects it to be reported as "the disk is full".
                throw new IOException("No space left on device", 28);
            }
            base.Write(buffer, offset, count);
        }
    }

    [Theory]
    [InlineData("x down 0.5 0.5", 1, "frame must be a whole number, got 'x'")]
    [InlineData("1 down 0.5", 1, "expected 'FRAME down X Y', got '1 down 0.5'")]
    [InlineData("1 move 0.5 -0.1", 1, "Y must be a fraction of the window from 0 to 1, got '-0.1'")]
    [InlineData("0 down 0.5 0.5", 1, "frames count from 1")]
    [InlineData("# ok\n2 key Q down\n2 key Ctrl up", 3, "unknown key 'Ctrl'")]
    [InlineData("2 key Q pressed", 1, "a key goes 'down' or 'up', got 'pressed'")]
    [InlineData("2 axis Jump 1", 1, "unknown axis 'Jump'")]
    [InlineData("2 axis Vertical 1.5", 1, "axis value must be a number from -1 to 1, got '1.5'")]
    [InlineData("2 up 0.5 0.5\n0 start 2026-01-01T00:00:00Z", 2, "'start' must come before every other event")]
    [InlineData("3 start 2026-01-01T00:00:00Z", 1, "'start' belongs to frame 0")]
    [InlineData("0 start yesterday", 1, "'yesterday' is not a date and time")]
    [InlineData("1 tap 0.5 0.5", 1, "unknown event 'tap'")]
    [InlineData("1 scroll far", 1, "a wheel turns by a number of notches from -100 to 100, got 'far'")]
    [InlineData("1 scroll NaN", 1, "a wheel turns by a number of notches from -100 to 100, got 'NaN'")]
    [InlineData("2 pad Z down", 1, "unknown gamepad button 'Z'")]
    [InlineData("2 pad A,B down", 1, "unknown gamepad button 'A,B'")]
    [InlineData("2 pad 3 down", 1, "unknown gamepad button '3'")]
    [InlineData("2 pad A held", 1, "a gamepad button goes 'down' or 'up', got 'held'")]
    [InlineData("2 key 65 down", 1, "unknown key '65'")]
    [InlineData("2 key A,B down", 1, "unknown key 'A,B'")]
    [InlineData("2 key W down\n3 key W\u0007 up", 2, "control character U+0007 at column 8: '3 key W\\u0007 up'")]
    [InlineData("# a comment\u001B[2J\n", 1, "control character U+001B at column 12")]
    public void A_malformed_line_is_reported_with_its_number(string text, int line, string message)
    {
        var e = Assert.Throws<InputRecordingException>(() => InputRecording.Parse(new StringReader(text)));

        Assert.Equal(line, e.LineNumber);
        Assert.StartsWith($"line {line}: {message}", e.Message);
    }

    /// <summary>
    /// The overlong word lands in turn where the event name, the key name, the frame number and
    /// again the event name belong, so each of those messages has to shorten what it quotes.
    /// </summary>
    [Theory]
    [InlineData("1 ", 900)]
    [InlineData("1 key ", 900)]
    [InlineData("", 900)]
    [InlineData("1 tap ", 20_000_000)]
    public void A_long_bad_line_is_quoted_only_in_part(string start, int length)
    {
        string line = start + new string('x', length);

        // The added "down" completes the key row, leaving the overlong name as its only fault.
        var e = Assert.Throws<InputRecordingException>(() => InputRecording.Parse(new StringReader(line + " down\n")));

        // The limit covers the whole message, line number and wording included, and the ellipsis
        // must directly follow the part of the word that was kept.
        Assert.True(e.Message.Length < 200, e.Message);
        Assert.Contains("xxxx…", e.Message);
    }
}
