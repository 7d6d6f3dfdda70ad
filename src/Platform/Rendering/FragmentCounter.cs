using System.Runtime.InteropServices;
using Raylib_cs;

namespace SportsDay.Platform;

/// <summary>
/// Counts the samples that pass the depth test over a frame (benches and tests: how much a frame really draws) with an OpenGL occlusion query, through the GL
/// entry points raylib's loader keeps. Null where the driver or the library does not offer them.
/// </summary>
public sealed unsafe class FragmentCounter
{
    private const int SamplesPassed = 0x8914;
    private const int QueryResult = 0x8866;

    private readonly delegate* unmanaged<int, uint, void> _begin;
    private readonly delegate* unmanaged<int, void> _end;
    private readonly delegate* unmanaged<uint, int, uint*, void> _result;
    private readonly uint _query;

    private FragmentCounter(nint gen, nint begin, nint end, nint result)
    {
        _begin = (delegate* unmanaged<int, uint, void>)begin;
        _end = (delegate* unmanaged<int, void>)end;
        _result = (delegate* unmanaged<uint, int, uint*, void>)result;
        uint id;
        ((delegate* unmanaged<int, uint*, void>)gen)(1, &id);
        _query = id;
    }

    /// <summary>Call with the window open (the GL entry points are loaded with the context).</summary>
    public static FragmentCounter? TryCreate()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return null;
        nint Entry(string name) => NativeLibrary.TryGetExport(lib, "glad_" + name, out var slot) ? *(nint*)slot : 0;
        nint gen = Entry("glGenQueries"), begin = Entry("glBeginQuery"), end = Entry("glEndQuery"), result = Entry("glGetQueryObjectuiv");
        return gen == 0 || begin == 0 || end == 0 || result == 0 ? null : new FragmentCounter(gen, begin, end, result);
    }

    /// <summary>Runs <paramref name="frame"/> inside the query and returns the samples that reached the screen.</summary>
    public long Count(Action frame)
    {
        _begin(SamplesPassed, _query);
        frame();
        _end(SamplesPassed);
        uint samples;
        _result(_query, QueryResult, &samples);
        return samples;
    }
}
