/*
 * Builds one upsert and one delete command for a transaction, then runs them once per changed key
 * with new parameter values. The caller creates the commands, passes each change to Upsert or
 * Delete, and commits the transaction itself. Text goes through BindText, which picks TEXT or BLOB
 * by content; RowReader accepts both.
 */
using Microsoft.Data.Sqlite;
using Voltwork.Engine.Storage;

namespace Voltwork.Engine.Storage.Sqlite;

/// <summary>
/// Writes kv rows with prepared, parameterized statements. A float is kept as its exact bit pattern in ivalue
/// (SQLite turns NaN into NULL and a double would blur -0 and NaN payloads); fvalue holds it as a plain number
/// too, only so the file reads sensibly in a SQLite browser.
/// </summary>
internal static class RowWriter
{
    public static SqliteCommand CreateUpsert(SqliteConnection connection, SqliteTransaction transaction)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText =
            "INSERT INTO kv (key, kind, ivalue, fvalue, svalue) VALUES ($key, $kind, $ivalue, $fvalue, $svalue) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, ivalue = excluded.ivalue, " +
            "fvalue = excluded.fvalue, svalue = excluded.svalue";
        command.Parameters.Add("$key", SqliteType.Text);
        command.Parameters.Add("$kind", SqliteType.Integer);
        command.Parameters.Add("$ivalue", SqliteType.Integer);
        command.Parameters.Add("$fvalue", SqliteType.Real);
        command.Parameters.Add("$svalue", SqliteType.Text);
        return command;
    }

    public static SqliteCommand CreateDelete(SqliteConnection connection, SqliteTransaction transaction)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "DELETE FROM kv WHERE key = $key";
        command.Parameters.Add("$key", SqliteType.Text);
        return command;
    }

    public static void Upsert(SqliteCommand command, string key, StoredValue value)
    {
        var p = command.Parameters;
        BindText(p["$key"], key);
        p["$kind"].Value = (long)value.Kind;
        switch (value.Kind)
        {
            case ValueKind.Int:
                // The command is reused and still holds the previous row's values, so the unused
                // columns are cleared; otherwise an int saved after a string would carry that
                // string's svalue.
                p["$ivalue"].Value = (long)value.Int;
                p["$fvalue"].Value = DBNull.Value;
                p["$svalue"].Value = DBNull.Value;
                break;
            case ValueKind.Float:
                // The cast to long keeps the sign, so -0f is stored as -2147483648, the lowest
                // number RowReader accepts for a float.
                p["$ivalue"].Value = (long)BitConverter.SingleToInt32Bits(value.Float);
                p["$fvalue"].Value = float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float;
                p["$svalue"].Value = DBNull.Value;
                break;
            default:
                p["$ivalue"].Value = DBNull.Value;
                p["$fvalue"].Value = DBNull.Value;
                // Kinds other than Int and Float land here, so Text must not be null.
                BindText(p["$svalue"], value.Text!);
                break;
        }
        command.ExecuteNonQuery();
    }

    public static void Delete(SqliteCommand command, string key)
    {
        // SQLite never treats a blob as equal to a text, so the key must be bound just as Upsert
        // bound it, or no row would match.
        BindText(command.Parameters["$key"], key);
        command.ExecuteNonQuery();
    }

    private static void BindText(SqliteParameter parameter, string text)
    {
        if (TextCodec.IsWellFormed(text))
        {
            // The type is set on each call because the last text bound to this parameter may have
            // needed the other one.
            parameter.SqliteType = SqliteType.Text;
            parameter.Value = text;
        }
        else
        {
            parameter.SqliteType = SqliteType.Blob;
            parameter.Value = TextCodec.ToUtf16Blob(text);
        }
    }
}
