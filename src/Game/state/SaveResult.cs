namespace Game.State;

public enum SaveResult
{
    Saved,

    /// <summary>Nothing was written: the save data has not been loaded yet, and defaults must never replace stored progress.</summary>
    SkippedBeforeLoad,

    /// <summary>The write failed; the previous save is still in place.</summary>
    Failed,
}
