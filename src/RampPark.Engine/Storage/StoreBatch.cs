namespace RampPark.Engine.Storage;

/// <summary>An open batch of writes; <c>using var b = store.Batch(); …; b.Commit();</c>.</summary>
public sealed class StoreBatch : IDisposable
{
    private Action<bool>? _end;

    internal StoreBatch(Action<bool> end) => _end = end;

    /// <summary>Ends the batch keeping its writes.</summary>
    public void Commit()
    {
        var end = _end ?? throw new InvalidOperationException("The batch is already closed.");
        _end = null;
        end(true);
    }

    /// <summary>Ends the batch; without a commit first, its writes are taken back.</summary>
    public void Dispose()
    {
        var end = _end;
        _end = null;
        end?.Invoke(false);
    }
}
