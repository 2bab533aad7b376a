using Corvana.Engine;

namespace Corvana.Game.Core;

/// <summary>What a record file held when it was read: nothing (missing or blank), its records, or damage.</summary>
internal enum RecordFileState
{
    Blank,
    Records,
    Damaged,
}

/// <summary>One read of a record file; <see cref="Records"/> is the list of records when there are any.</summary>
internal sealed record RecordFileRead(RecordFileState State, object? Records)
{
    public static readonly RecordFileRead Blank = new(RecordFileState.Blank, null);
    public static readonly RecordFileRead Damaged = new(RecordFileState.Damaged, null);
}

/// <summary>
/// The record files as they were read in this scene load, shared by every record store of the runtime: every ring
/// and the hand ask for their records while a level builds, and a file is read and parsed once for all of them.
/// The store's own writes replace their entry; the next scene load reads the files again. Damage is reported
/// once per file for the whole run. A write the disk refused stays here for the rest of the run, so the shop
/// plays on with what the player did while the folder cannot take it.
/// </summary>
internal sealed class RecordFileCache
{
    private const int EveryLoad = -1;
    private readonly Dictionary<string, (int Load, RecordFileRead Read)> entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public static RecordFileCache Current => Runtime.Current.GetOrAddService(() => new RecordFileCache());

    private static int LoadNumber => Runtime.Current.Scenes.ActiveScene.LoadNumber;

    public RecordFileRead? Get(string fileName) =>
        entries.TryGetValue(fileName, out var entry) && (entry.Load is EveryLoad || entry.Load == LoadNumber) ? entry.Read : null;

    public void Set(string fileName, RecordFileRead read) => entries[fileName] = (LoadNumber, read);

    /// <summary>Holds records the disk would not take, for every later scene load of the run.</summary>
    public void KeepUnsaved(string fileName, RecordFileRead read) => entries[fileName] = (EveryLoad, read);

    public void Forget(string fileName) => entries.Remove(fileName);

    /// <summary>True the first time a file's damage is reported in this run.</summary>
    public bool FirstReport(string fileName) => reported.Add(fileName);
}
