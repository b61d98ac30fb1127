using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace TowerFactory.Engine;

/// <summary>
/// The statements a commit runs, prepared once on the store's connection and bound straight from the values'
/// characters: a commit makes no objects, however often the writer runs. An appended text is added to the end of
/// the stored one rather than written again.
/// </summary>
internal sealed class CommitStatements : IDisposable
{
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _rollback;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _append;
    private readonly sqlite3_stmt _delete;
    private char[] _numberText = new char[64];

    public CommitStatements(SqliteConnection connection)
    {
        _db = connection.Handle!;
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
        // An empty text binds as NULL; the stored value is the empty text.
        _upsert = Prepare(
            "INSERT INTO prefs (key, kind, value) VALUES (?1, ?2, coalesce(?3, '')) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _append = Prepare(
            $"UPDATE prefs SET value = value || coalesce(?2, '') WHERE key = ?1 AND kind = {(int)PreferenceKind.Text} AND typeof(value) = 'text'");
        _delete = Prepare("DELETE FROM prefs WHERE key = ?1");
    }

    /// <summary>Writes the batch in one transaction; on failure nothing of it is written and the error is thrown.</summary>
    public void Write(List<PendingWrite> batch)
    {
        Run(_begin);
        try
        {
            foreach (var write in batch)
                Write(write);
            Run(_commit);
        }
        catch
        {
            // A failed COMMIT (the file busy) leaves the transaction open.
            if (raw.sqlite3_get_autocommit(_db) == 0)
                raw.sqlite3_step(_rollback);
            raw.sqlite3_reset(_rollback);
            throw;
        }
    }

    public void Dispose()
    {
        foreach (var statement in new[] { _begin, _commit, _rollback, _upsert, _append, _delete })
            statement.Dispose();
    }

    private void Write(in PendingWrite write)
    {
        if (write.Kind == PreferenceKind.Absent)
        {
            Check(raw.sqlite3_bind_text16(_delete, 1, write.Entry.Key));
            Run(_delete);
            return;
        }
        if (write.IsAppend)
        {
            Check(raw.sqlite3_bind_text16(_append, 1, write.Entry.Key));
            Check(raw.sqlite3_bind_text16(_append, 2, write.Chars.AsSpan(write.Start, write.End - write.Start)));
            Run(_append);
            if (raw.sqlite3_changes(_db) == 1)
                return;
            // The file does not hold the text appended to: the whole text goes instead.
            Log.Warning($"Preference store: key {write.Entry.Key} was not in the file as the text it grows from; writing it whole");
        }
        Check(raw.sqlite3_bind_text16(_upsert, 1, write.Entry.Key));
        Check(raw.sqlite3_bind_int(_upsert, 2, (int)write.Kind));
        Check(write.Kind switch
        {
            PreferenceKind.Int => raw.sqlite3_bind_int(_upsert, 3, write.Int),
            // A float is kept as its 32 bits: exact, and SQLite has no NaN.
            PreferenceKind.Float => raw.sqlite3_bind_int(_upsert, 3, BitConverter.SingleToInt32Bits(write.Float)),
            _ => raw.sqlite3_bind_text16(_upsert, 3, TextOf(write)),
        });
        Run(_upsert);
    }

    private ReadOnlySpan<char> TextOf(in PendingWrite write)
    {
        if (write.Chars != null)
            return write.Chars.AsSpan(0, write.End);
        if (write.Format == null)
            return write.Text;
        int written;
        while (!write.Format(write.Number, _numberText, out written))
        {
            if (_numberText.Length >= 1 << 16)
                throw new InvalidOperationException($"the text of {write.Number} for {write.Entry.Key} does not fit in 64 K characters");
            _numberText = new char[2 * _numberText.Length];
        }
        return _numberText.AsSpan(0, written);
    }

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(_db, sql, out var statement));
        return statement;
    }

    /// <summary>Runs a statement that returns no rows, and makes it ready to run again.</summary>
    private void Run(sqlite3_stmt statement)
    {
        int result = raw.sqlite3_step(statement);
        try
        {
            if (result != raw.SQLITE_DONE)
                SqliteException.ThrowExceptionForRC(result, _db);
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
    }

    private void Check(int result)
    {
        if (result != raw.SQLITE_OK)
            SqliteException.ThrowExceptionForRC(result, _db);
    }
}
