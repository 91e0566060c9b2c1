/*
 * Times a preference store in a throwaway temp directory. Run builds the keys and texts, flushes
 * once so the file exists, then times full write frames, the writes alone, a flush, serialization
 * and finally frames that change nothing. The order matters: serialization reads back the flushed
 * file, and the unchanged frames need a store with nothing pending. The frame counter is shared by
 * the writing measurements, so each of their frames brings new values.
 */
using System.Buffers;
using System.Text.Json;
using Tribehold.Engine;

namespace Tribehold.Bench;

/// <summary>
/// The preference store's frame cost: a frame of 10,000 writes on a 1,000-key store followed by the
/// end-of-frame flush (target: 5 ms in all), its parts, and an unchanged frame (target: no allocation).
/// </summary>
public sealed class StoreBenchmark : IScenario
{
    private const int KeyCount = 1000;
    private const int WritesPerFrame = 10_000;

    private readonly string[] _keys = new string[KeyCount];
    private readonly string[] _texts = new string[64];
    private int _frame;

    public string Name => "store";

    public void Run(TextWriter output)
    {
        for (int i = 0; i < KeyCount; i++) _keys[i] = $"player.stat.{i:D4}.{(i % 7 == 0 ? "ключ🦣" : "value")}";
        for (int i = 0; i < _texts.Length; i++) _texts[i] = $"Ugg the {i}th, \"chief\" of the tribe 🔥";

        string directory = Path.Combine(Path.GetTempPath(), "tribehold-bench-store-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var store = new PreferenceStore(directory);
            WriteAllKeys(store, 0);
            store.Flush();
            output.WriteLine($"store: {KeyCount} keys, file {new FileInfo(store.FilePath).Length / 1024.0:F1} KiB at {store.FilePath}");

            Measure.Print(output, $"frame: {WritesPerFrame} writes + FlushIfDirty", Measure.Run(() => WriteFrame(store, flush: true), warmup: 30, samples: 300));
            Measure.Print(output, $"  {WritesPerFrame} writes alone", Measure.Run(() => WriteFrame(store, flush: false), warmup: 30, samples: 300));
            // Clears what the unflushed frames above left pending, so the next measurement starts
            // with one changed key per flush.
            store.Flush();
            // Key 0 falls in the int group, and the growing counter gives it a new value each
            // time; without a change there would be nothing new to save.
            Measure.Print(output, "  flush alone (serialize + write + fsync + rename)", Measure.Run(() => { store.SetInt(_keys[0], ++_frame); store.Flush(); }, warmup: 30, samples: 300));
            Measure.Print(output, "  serialize alone", MeasureSerialize(store));
            Measure.Print(output, "unchanged frame: FlushIfDirty", Measure.Run(() => store.FlushIfDirty(), warmup: 1000, samples: 100_000));
            Measure.Print(output, "unchanged frame: 1,000 reads + same-value writes + FlushIfDirty", Measure.Run(() => SameValueFrame(store), warmup: 100, samples: 1000));
        }
        finally
        {
            // The store is already disposed here, since its using scope ends with the try block. A
            // failed delete with an IOException leaves the directory behind but does not fail the
            // benchmark.
            try { Directory.Delete(directory, recursive: true); } catch (IOException) { }
        }
    }

    private void WriteFrame(PreferenceStore store, bool flush)
    {
        _frame++;
        // Each key is written ten times, and its last value is _frame + 9000 + key index. The next
        // frame ends one higher, so it differs from what was flushed.
        for (int w = 0; w < WritesPerFrame; w++) Write(store, w % KeyCount, _frame + w);
        if (flush) store.FlushIfDirty();
    }

    private void WriteAllKeys(PreferenceStore store, int seed)
    {
        for (int i = 0; i < KeyCount; i++) Write(store, i, seed + i);
    }

    /// <summary>A fixed mix of kinds per key: four in ten ints, three floats, three texts.</summary>
    private void Write(PreferenceStore store, int keyIndex, int value)
    {
        string key = _keys[keyIndex];
        switch (keyIndex % 10)
        {
            case < 4: store.SetInt(key, value); break;
            case < 7: store.SetFloat(key, value * 0.37f); break;
            // The mask works as a modulo only while the text count is a power of two: with 64
            // texts, value 1007 picks 1007 & 63 = 47.
            default: store.SetString(key, _texts[value & (_texts.Length - 1)]); break;
        }
    }

    private void SameValueFrame(PreferenceStore store)
    {
        for (int i = 0; i < KeyCount; i++)
        {
            string key = _keys[i];
            // Must split the keys exactly as Write does, so that each key is read back as the kind
            // it was stored as.
            switch (i % 10)
            {
                case < 4: store.SetInt(key, store.GetInt(key)); break;
                case < 7: store.SetFloat(key, store.GetFloat(key)); break;
                default: store.SetString(key, store.GetString(key)); break;
            }
        }
        store.FlushIfDirty();
    }

    private static Measure.Figures MeasureSerialize(PreferenceStore store)
    {
        // The store's own serializer on the same contents, to tell CPU time from disk time.
        var values = PreferenceFileFormat.Read(File.ReadAllBytes(store.FilePath));
        var buffer = new ArrayBufferWriter<byte>(64 * 1024);
        using var writer = new Utf8JsonWriter(buffer, PreferenceFileFormat.WriterOptions);
        return Measure.Run(() =>
        {
            buffer.ResetWrittenCount();
            // The writer remembers that it has finished a document, so it must be reset before
            // each pass; the buffer keeps its capacity and is reused.
            writer.Reset(buffer);
            PreferenceFileFormat.Write(values, writer);
        }, warmup: 50, samples: 500);
    }
}
