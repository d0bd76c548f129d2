using System.Diagnostics;
using System.Globalization;

namespace UpDown.Desktop;

/// <summary>What the renderer holds at a sample.</summary>
readonly record struct TextureCounts(int Sprites, int Meshes, int Images, int Atlases, long SpriteBytes, long FontBytes, long MeshBytes = 0, long Tessellated = 0, long Released = 0, long SpareBytes = 0, long Reused = 0, long Shared = 0);

/// <summary>A frame's allocations by where they were made: the game's step, baking sprites, the world's drawing, the rest of the drawing.</summary>
readonly record struct FrameAllocations(long Update, long Bake, long World, long Rest);

/// <summary>
/// A soak run's record: one CSV line every so many frames with the process's resident memory, the managed heap,
/// the collections so far, the runtime's committed memory and the C allocator's heaps, the textures held and the
/// released ones kept for reuse, the frame's allocations (and the other threads') and costs averaged since the
/// last line, so that a long run shows whether any of them keeps growing.
/// </summary>
sealed class MemorySampler(string path, int everyFrames)
{
    const string Header = "frame,seconds,resident_mb,managed_mb,gen0,gen1,gen2,sprite_textures,sprite_meshes,image_textures,font_atlases,sprite_texture_mb,font_texture_mb,alloc_bytes_per_frame,update_ms,draw_ms,update_bytes,bake_bytes,world_bytes,rest_bytes,sprite_mesh_mb,tessellated,released,gc_committed_mb,malloc_arena_mb,malloc_mapped_mb,malloc_used_mb,malloc_free_mb,other_threads_bytes,sprite_spare_mb,reused,shared";

    readonly Stopwatch _clock = Stopwatch.StartNew();
    long _allocAtLast = GC.GetAllocatedBytesForCurrentThread();
    long _allThreadsAtLast = GC.GetTotalAllocatedBytes(false);
    double _update, _draw;
    long _updateBytes, _bakeBytes, _worldBytes, _restBytes;
    int _frames;
    bool _headed;

    // Blank where the C library gives no figures.
    static string Mb(long? bytes) => bytes is { } b ? (b / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture) : "";

    /// <summary>The frame loop's bytes by where, summed since the last line.</summary>
    public FrameAllocations SinceLastLine => new(_updateBytes, _bakeBytes, _worldBytes, _restBytes);

    /// <summary>Call once a frame on the frame loop's thread, with that frame's update and draw times.</summary>
    public void Frame(long frame, double updateMs, double drawMs, FrameAllocations allocated, Func<TextureCounts> textures)
    {
        _updateBytes += allocated.Update;
        _bakeBytes += allocated.Bake;
        _worldBytes += allocated.World;
        _restBytes += allocated.Rest;
        _update += updateMs;
        _draw += drawMs;
        _frames++;
        if (frame % everyFrames != 0) return;
        long alloc = GC.GetAllocatedBytesForCurrentThread();
        long allThreads = GC.GetTotalAllocatedBytes(false);
        using var process = Process.GetCurrentProcess();
        var t = textures();
        var heap = NativeHeap.Usage();
        var c = CultureInfo.InvariantCulture;
        var line = string.Join(",",
            frame.ToString(c),
            _clock.Elapsed.TotalSeconds.ToString("0.0", c),
            (process.WorkingSet64 / (1024.0 * 1024.0)).ToString("0.0", c),
            (GC.GetTotalMemory(false) / (1024.0 * 1024.0)).ToString("0.0", c),
            GC.CollectionCount(0).ToString(c),
            GC.CollectionCount(1).ToString(c),
            GC.CollectionCount(2).ToString(c),
            t.Sprites.ToString(c),
            t.Meshes.ToString(c),
            t.Images.ToString(c),
            t.Atlases.ToString(c),
            (t.SpriteBytes / (1024.0 * 1024.0)).ToString("0.0", c),
            (t.FontBytes / (1024.0 * 1024.0)).ToString("0.0", c),
            ((alloc - _allocAtLast) / (double)_frames).ToString("0", c),
            (_update / _frames).ToString("0.000", c),
            (_draw / _frames).ToString("0.000", c),
            (_updateBytes / (double)_frames).ToString("0", c),
            (_bakeBytes / (double)_frames).ToString("0", c),
            (_worldBytes / (double)_frames).ToString("0", c),
            (_restBytes / (double)_frames).ToString("0", c),
            (t.MeshBytes / (1024.0 * 1024.0)).ToString("0.0", c),
            t.Tessellated.ToString(c),
            t.Released.ToString(c),
            Mb(GC.GetGCMemoryInfo().TotalCommittedBytes),
            Mb(heap?.Arena), Mb(heap?.Mapped), Mb(heap?.InUse), Mb(heap?.Free),
            // The server in-process, the relay and the runtime's own threads, a frame.
            (Math.Max(0, allThreads - _allThreadsAtLast - (alloc - _allocAtLast)) / (double)_frames).ToString("0", c),
            (t.SpareBytes / (1024.0 * 1024.0)).ToString("0.0", c),
            t.Reused.ToString(c),
            t.Shared.ToString(c));
        if (!_headed)
        {
            File.AppendAllText(path, Header + "\n");
            _headed = true;
        }
        File.AppendAllText(path, line + "\n");
        _update = _draw = 0;
        _updateBytes = _bakeBytes = _worldBytes = _restBytes = 0;
        _frames = 0;
        _allocAtLast = GC.GetAllocatedBytesForCurrentThread(); // the line itself is not the frames' doing
        _allThreadsAtLast = GC.GetTotalAllocatedBytes(false);
    }
}
