using Microsoft.Data.Sqlite;

namespace RampPark.Engine.Storage;

// Writing: one statement per value, a transaction per batch, and a failure that keeps the run
// going and says so once per write that failed.
public sealed partial class SqliteKeyValueStore
{
    private readonly BatchDepth _batch = new();
    private SqliteTransaction? _transaction;
    private string? _batchFailure;

    public event Action<string>? WriteFailed;

    public StoreBatch Batch()
    {
        ThrowIfNotWritable();
        if (_batch.Enter()) BeginTransaction();
        return new StoreBatch(EndBatch);
    }

    private void BeginTransaction()
    {
        _values.BeginBatch();
        _batchFailure = null;
        try
        {
            _transaction = _connection!.BeginTransaction();
            foreach (var cmd in WriteCommands()) cmd.Transaction = _transaction;
        }
        catch (SqliteException e)
        {
            _batchFailure = e.Message;
        }
    }

    private void EndBatch(bool commit)
    {
        switch (_batch.Leave(commit))
        {
            case BatchEnd.Commit:
                _values.KeepBatch();
                CommitTransaction();
                break;
            case BatchEnd.Discard:
                _values.TakeBackBatch();
                EndTransaction();
                break;
            case BatchEnd.DiscardInnerAbandoned:
                _values.TakeBackBatch();
                EndTransaction();
                throw new InvalidOperationException("A batch inside this one was given up, so none of its writes were kept.");
        }
    }

    private void CommitTransaction()
    {
        if (_batchFailure == null && _transaction != null)
        {
            try
            {
                _transaction.Commit();
            }
            catch (SqliteException e)
            {
                _batchFailure = e.Message;
            }
        }
        EndTransaction();
        if (_batchFailure != null) Failed("a batch of values", _batchFailure);
        _batchFailure = null;
    }

    /// <summary>Rolls back whatever of the transaction is still open and detaches the commands.</summary>
    private void EndTransaction()
    {
        var transaction = _transaction;
        _transaction = null;
        foreach (var cmd in WriteCommands()) cmd.Transaction = null;
        if (transaction == null) return;
        try
        {
            transaction.Dispose();
        }
        catch (SqliteException)
        {
            // SQLite may have rolled it back itself (full disk); there is nothing left to undo.
        }
    }

    private void Write(SqliteCommand cmd, string key, object value)
    {
        cmd.Parameters["$key"].Value = key;
        cmd.Parameters["$value"].Value = value;
        Execute(cmd, key);
    }

    /// <summary>Runs one prepared write inside the open batch, or as its own commit.</summary>
    private void Execute(SqliteCommand cmd, string what)
    {
        // A batch that already failed stays failed; the rest of it waits in memory.
        if (_batch.IsOpen && _batchFailure != null) return;
        try
        {
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            if (_batch.IsOpen) _batchFailure = e.Message;
            else Failed(what, e.Message);
        }
    }

    // The game has no error path here; the value stays for this run and the player is told.
    private void Failed(string what, string reason)
    {
        _log($"Could not save {what}: {reason}");
        WriteFailed?.Invoke(reason);
    }
}
