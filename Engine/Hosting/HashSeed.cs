using System.Runtime.CompilerServices;

namespace Engine.Hosting;

/// <summary>
/// Gives <see cref="HashCode"/> one seed in every process. .NET draws it at random per process, and
/// Jitter2 orders its broad-phase pairs by <see cref="HashCode.Combine{T1, T2}"/>: bodies met in
/// another order, the solver rounded differently, and two runs with one seed drifted apart within
/// seconds of the first crate bursting. Call it first thing in the process (the app's entry point
/// does), never later: a set filled under the old seed would no longer find its own entries, and
/// code compiled before the change keeps the old seed folded in, so two methods of one dictionary
/// can disagree on a key's hash.
/// </summary>
public static class HashSeed
{
    const uint Seed = 0x9E3779B9;

    public static void Fix() => ProcessSeed(default) = Seed;

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "s_seed")]
    static extern ref uint ProcessSeed(HashCode declaringType);
}
