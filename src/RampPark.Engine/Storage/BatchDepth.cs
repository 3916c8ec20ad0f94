namespace RampPark.Engine.Storage;

/// <summary>How deep batches are nested; an inner batch given up gives up the outer one too.</summary>
internal sealed class BatchDepth
{
    private int _depth;
    private bool _abandoned;

    public bool IsOpen => _depth > 0;

    /// <summary>True for the outermost batch, which has to begin the real one.</summary>
    public bool Enter() => _depth++ == 0;

    /// <summary>What the store does now that a batch ends.</summary>
    public BatchEnd Leave(bool commit)
    {
        if (!commit) _abandoned = true;
        if (--_depth > 0) return BatchEnd.Inner;
        bool abandoned = _abandoned;
        _abandoned = false;
        if (!abandoned) return BatchEnd.Commit;
        return commit ? BatchEnd.DiscardInnerAbandoned : BatchEnd.Discard;
    }
}

internal enum BatchEnd
{
    Inner,
    Commit,
    Discard,
    /// <summary>The outer batch asked to commit, but an inner one was given up.</summary>
    DiscardInnerAbandoned,
}
