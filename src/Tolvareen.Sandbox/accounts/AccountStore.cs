using Microsoft.Data.Sqlite;

namespace Tolvareen.Sandbox.Accounts;

public sealed record Account(long localId, string server, string name)
{
    /// <summary>The uid on the wire: the player number plus the server's offset.</summary>
    public long Uid => localId + (ServerCodes.Find(server)?.uidOffset ?? 0);
}

public enum RegisterResult { Created, NameTaken, InvalidName, InvalidPassword, UnknownServer, Full }

public enum RenameResult { Renamed, NameTaken, InvalidName, NoAccount }

public enum PasswordChangeResult { Changed, WrongPassword, InvalidPassword, NoAccount }

public enum EmailResult { Saved, InvalidEmail, WrongPassword, NoAccount }

/// <summary>
/// The players, in an SQLite file in the data folder. Every statement takes its values as
/// parameters; the schema grows by numbered steps recorded in a version table. One connection,
/// used one statement at a time; password hashing runs outside the lock.
/// </summary>
public sealed partial class AccountStore : IDisposable
{
    public const string FileName = "accounts.db";

    /// <summary>Schema steps in order; step n brings the database to version n + 1.</summary>
    static readonly string[] Migrations =
    [
        """
        CREATE TABLE accounts (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            server TEXT NOT NULL,
            name TEXT NOT NULL,
            name_key TEXT NOT NULL,
            salt BLOB NOT NULL,
            hash BLOB NOT NULL,
            iterations INTEGER NOT NULL,
            created TEXT NOT NULL,
            UNIQUE (server, name_key)
        );
        """,
        """
        CREATE TABLE external_logins (
            provider TEXT NOT NULL,
            external_id TEXT NOT NULL,
            server TEXT NOT NULL,
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            PRIMARY KEY (provider, external_id, server)
        );
        """,
        """
        ALTER TABLE accounts ADD COLUMN email TEXT;
        ALTER TABLE accounts ADD COLUMN language TEXT;
        CREATE TABLE former_names (
            server TEXT NOT NULL,
            name_key TEXT NOT NULL,
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            PRIMARY KEY (server, name_key)
        );
        """,
        CaptainSchema(),
        MessageSchema,
        EconomySchema,
        ProfileSchema,
    ];

    /// <summary>The schema version this program brings a database to.</summary>
    public static int LatestSchemaVersion => Migrations.Length;

    readonly object gate = new();
    readonly SqliteConnection connection;
    readonly int iterations;
    // Hashed when a name is unknown, so a wrong name costs as long as a wrong password.
    readonly (byte[] salt, byte[] hash) decoy;

    public string Path { get; }
    public int SchemaVersion { get; private set; }

    public AccountStore(string dataDir, int iterations = PasswordHasher.DefaultIterations) : this(dataDir, iterations, LatestSchemaVersion) { }

    /// <summary>A store brought only up to a schema version: the tests make the databases of older programs with it.</summary>
    internal AccountStore(string dataDir, int iterations, int schemaVersion)
    {
        Directory.CreateDirectory(dataDir);
        this.iterations = iterations;
        Path = System.IO.Path.Combine(dataDir, FileName);
        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        connection.Open();
        Execute("PRAGMA journal_mode=WAL;");
        Execute("PRAGMA foreign_keys=ON;");
        Migrate(schemaVersion);
        decoy = PasswordHasher.Hash("decoy", iterations);
    }

    void Migrate(int toVersion)
    {
        Execute("CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL);");
        using (var read = connection.CreateCommand())
        {
            read.CommandText = "SELECT MAX(version) FROM schema_version;";
            object v = read.ExecuteScalar();
            SchemaVersion = v is long n ? (int)n : 0;
        }
        if (SchemaVersion > Migrations.Length)
            throw new IOException($"the account database has schema version {SchemaVersion}, newer than this sandbox knows ({Migrations.Length})");
        for (int step = SchemaVersion; step < toVersion; step++)
        {
            using var tx = connection.BeginTransaction();
            using (var cmd = connection.CreateCommand())
            {
                cmd.Transaction = tx;
                cmd.CommandText = Migrations[step];
                cmd.ExecuteNonQuery();
            }
            using (var cmd = connection.CreateCommand())
            {
                cmd.Transaction = tx;
                cmd.CommandText = "INSERT INTO schema_version (version) VALUES ($v);";
                cmd.Parameters.AddWithValue("$v", step + 1);
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
            SchemaVersion = step + 1;
        }
    }

    void Execute(string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public RegisterResult Register(string server, string name, string password) => Register(server, name, password, out _);

    public RegisterResult Register(string server, string name, string password, out Account account)
    {
        account = null;
        if (ServerCodes.Find(server) is not { } s) return RegisterResult.UnknownServer;
        if (!AccountNames.IsValidName(name)) return RegisterResult.InvalidName;
        if (!AccountNames.IsValidPassword(password)) return RegisterResult.InvalidPassword;
        var (salt, hash) = PasswordHasher.Hash(password, iterations);
        lock (gate)
        {
            if (FindRow(s.code, AccountNames.Key(name)) != null) return RegisterResult.NameTaken;
            using var cmd = connection.CreateCommand();
            cmd.CommandText = """
                INSERT INTO accounts (server, name, name_key, salt, hash, iterations, created)
                VALUES ($server, $name, $key, $salt, $hash, $iterations, $created)
                RETURNING id;
                """;
            cmd.Parameters.AddWithValue("$server", s.code);
            cmd.Parameters.AddWithValue("$name", name);
            cmd.Parameters.AddWithValue("$key", AccountNames.Key(name));
            cmd.Parameters.AddWithValue("$salt", salt);
            cmd.Parameters.AddWithValue("$hash", hash);
            cmd.Parameters.AddWithValue("$iterations", iterations);
            cmd.Parameters.AddWithValue("$created", DateTime.UtcNow.ToString("O"));
            long id = (long)cmd.ExecuteScalar();
            if (id > ServerCodes.MaxLocalId)
            {
                Delete(id);
                return RegisterResult.Full;
            }
            account = new Account(id, s.code, name);
            return RegisterResult.Created;
        }
    }

    void Delete(long id)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "DELETE FROM accounts WHERE id = $id;";
        cmd.Parameters.AddWithValue("$id", id);
        cmd.ExecuteNonQuery();
    }

    /// <summary>The account when the name exists on the server and the password matches; otherwise null.</summary>
    public Account Verify(string server, string name, string password, out bool nameKnown)
    {
        nameKnown = false;
        Row row = null;
        if (ServerCodes.Find(server) is { } s && !string.IsNullOrEmpty(name))
            lock (gate) row = FindRow(s.code, AccountNames.Key(name));
        if (row == null)
        {
            PasswordHasher.Verify(password, decoy.salt, decoy.hash, iterations);
            return null;
        }
        nameKnown = true;
        return PasswordHasher.Verify(password, row.salt, row.hash, row.iterations)
            ? new Account(row.id, row.server, row.name) : null;
    }

    public bool NameExists(string server, string name)
    {
        if (ServerCodes.Find(server) is not { } s || string.IsNullOrEmpty(name)) return false;
        lock (gate) return FindRow(s.code, AccountNames.Key(name)) != null;
    }

    /// <summary>The account of a server that has the name (or had it before a rename), or null.</summary>
    public Account FindByName(string server, string name)
    {
        if (ServerCodes.Find(server) is not { } s || string.IsNullOrEmpty(name)) return null;
        lock (gate)
            return FindRow(s.code, AccountNames.Key(name)) is { } row ? new Account(row.id, row.server, row.name) : null;
    }

    /// <summary>The account behind a wire uid, or null.</summary>
    public Account FindByUid(long uid)
    {
        if (!ServerCodes.TrySplitUid(uid, out var server, out long localId)) return null;
        lock (gate)
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "SELECT id, server, name FROM accounts WHERE id = $id AND server = $server;";
            cmd.Parameters.AddWithValue("$id", localId);
            cmd.Parameters.AddWithValue("$server", server.code);
            using var r = cmd.ExecuteReader();
            return r.Read() ? new Account(r.GetInt64(0), r.GetString(1), r.GetString(2)) : null;
        }
    }

    /// <summary>
    /// The account tied to an outside identity on a server, made on first use with a generated
    /// name and a random password nobody knows (such players sign in through the provider only).
    /// </summary>
    public Account FindOrCreateExternal(string provider, string externalId, string server)
    {
        if (ServerCodes.Find(server) is not { } s) return null;
        lock (gate)
        {
            using (var cmd = connection.CreateCommand())
            {
                cmd.CommandText = """
                    SELECT a.id, a.server, a.name FROM external_logins e JOIN accounts a ON a.id = e.account_id
                    WHERE e.provider = $provider AND e.external_id = $external AND e.server = $server;
                    """;
                cmd.Parameters.AddWithValue("$provider", provider);
                cmd.Parameters.AddWithValue("$external", externalId);
                cmd.Parameters.AddWithValue("$server", s.code);
                using var r = cmd.ExecuteReader();
                if (r.Read()) return new Account(r.GetInt64(0), r.GetString(1), r.GetString(2));
            }
        }
        string password = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        for (int attempt = 0; attempt < 20; attempt++)
        {
            string name = "Captain " + System.Security.Cryptography.RandomNumberGenerator.GetInt32(100000, 1000000);
            var result = Register(s.code, name, password, out var account);
            if (result == RegisterResult.NameTaken) continue;
            if (result != RegisterResult.Created) return null;
            lock (gate)
            {
                using var cmd = connection.CreateCommand();
                cmd.CommandText = "INSERT INTO external_logins (provider, external_id, server, account_id) VALUES ($provider, $external, $server, $id);";
                cmd.Parameters.AddWithValue("$provider", provider);
                cmd.Parameters.AddWithValue("$external", externalId);
                cmd.Parameters.AddWithValue("$server", s.code);
                cmd.Parameters.AddWithValue("$id", account.localId);
                cmd.ExecuteNonQuery();
            }
            return account;
        }
        return null;
    }

    /// <summary>
    /// Gives the account another name, checked like a new one; a name held by another account on
    /// the same server (now or before a rename) is taken, a change of case only is the account's own.
    /// The old name stays the account's: clients remember the name they logged in with, and a
    /// login by it must not make a new account in its place.
    /// </summary>
    public RenameResult Rename(long uid, string newName, out Account renamed)
    {
        renamed = null;
        if (!AccountNames.IsValidName(newName)) return RenameResult.InvalidName;
        string newKey = AccountNames.Key(newName);
        lock (gate)
        {
            if (FindRowByUid(uid) is not { } row) return RenameResult.NoAccount;
            if (FindRow(row.server, newKey) is { } holder && holder.id != row.id) return RenameResult.NameTaken;
            string oldKey = AccountNames.Key(row.name);
            using var tx = connection.BeginTransaction();
            Run(tx, "DELETE FROM former_names WHERE server = $server AND name_key = $key;", ("$server", row.server), ("$key", newKey));
            if (oldKey != newKey)
                Run(tx, "INSERT INTO former_names (server, name_key, account_id) VALUES ($server, $key, $id);",
                    ("$server", row.server), ("$key", oldKey), ("$id", row.id));
            Run(tx, "UPDATE accounts SET name = $name, name_key = $key WHERE id = $id;",
                ("$name", newName), ("$key", newKey), ("$id", row.id));
            tx.Commit();
            renamed = new Account(row.id, row.server, newName);
            return RenameResult.Renamed;
        }
    }

    /// <summary>Runs one statement in the transaction; the number of rows it changed.</summary>
    int Run(SqliteTransaction tx, string sql, params (string name, object value)[] parameters)
    {
        using var cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        foreach (var (name, value) in parameters) cmd.Parameters.AddWithValue(name, value);
        return cmd.ExecuteNonQuery();
    }

    /// <summary>Whether the password is the account's; a missing account costs a hash all the same.</summary>
    public bool CheckPassword(long uid, string password)
    {
        Row row;
        lock (gate) row = FindRowByUid(uid);
        return CheckPassword(row, password);
    }

    bool CheckPassword(Row row, string password)
    {
        if (row == null)
        {
            PasswordHasher.Verify(password, decoy.salt, decoy.hash, iterations);
            return false;
        }
        return PasswordHasher.Verify(password, row.salt, row.hash, row.iterations);
    }

    /// <summary>Replaces the password when the old one is right; the new one gets a new salt.</summary>
    public PasswordChangeResult ChangePassword(long uid, string oldPassword, string newPassword)
    {
        Row row;
        lock (gate) row = FindRowByUid(uid);
        if (!CheckPassword(row, oldPassword)) return row == null ? PasswordChangeResult.NoAccount : PasswordChangeResult.WrongPassword;
        if (!AccountNames.IsValidPassword(newPassword)) return PasswordChangeResult.InvalidPassword;
        var (salt, hash) = PasswordHasher.Hash(newPassword, iterations);
        lock (gate)
        {
            using var cmd = connection.CreateCommand();
            // Only over the hash that was checked: a change made meanwhile by another connection wins.
            cmd.CommandText = "UPDATE accounts SET salt = $salt, hash = $hash, iterations = $iterations WHERE id = $id AND hash = $old;";
            cmd.Parameters.AddWithValue("$salt", salt);
            cmd.Parameters.AddWithValue("$hash", hash);
            cmd.Parameters.AddWithValue("$iterations", iterations);
            cmd.Parameters.AddWithValue("$id", row.id);
            cmd.Parameters.AddWithValue("$old", row.hash);
            return cmd.ExecuteNonQuery() == 1 ? PasswordChangeResult.Changed : PasswordChangeResult.WrongPassword;
        }
    }

    /// <summary>Keeps the account's e-mail address once the password proves the player owns it.</summary>
    public EmailResult SetEmail(long uid, string email, string password)
    {
        Row row;
        lock (gate) row = FindRowByUid(uid);
        if (!CheckPassword(row, password)) return row == null ? EmailResult.NoAccount : EmailResult.WrongPassword;
        if (!AccountNames.IsValidEmail(email)) return EmailResult.InvalidEmail;
        lock (gate) SetText(row.id, "email", email.Trim());
        return EmailResult.Saved;
    }

    /// <summary>The account's e-mail address, or "" when none was given.</summary>
    public string Email(long uid) => GetText(uid, "email");

    /// <summary>Keeps the captain's language (two lower-case letters); false when the code or the account is not usable.</summary>
    public bool SetLanguage(long uid, string code)
    {
        if (!AccountNames.IsValidLanguage(code)) return false;
        lock (gate)
        {
            if (FindRowByUid(uid) is not { } row) return false;
            SetText(row.id, "language", code);
            return true;
        }
    }

    /// <summary>The captain's language, or "" when none was chosen.</summary>
    public string Language(long uid) => GetText(uid, "language");

    // The column names below are constants of this class, never outside text.
    void SetText(long id, string column, string value)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = column switch
        {
            "email" => "UPDATE accounts SET email = $value WHERE id = $id;",
            "language" => "UPDATE accounts SET language = $value WHERE id = $id;",
            _ => throw new ArgumentException("unknown column", nameof(column)),
        };
        cmd.Parameters.AddWithValue("$value", value);
        cmd.Parameters.AddWithValue("$id", id);
        cmd.ExecuteNonQuery();
    }

    string GetText(long uid, string column)
    {
        if (!ServerCodes.TrySplitUid(uid, out var server, out long localId)) return "";
        lock (gate)
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = column switch
            {
                "email" => "SELECT email FROM accounts WHERE id = $id AND server = $server;",
                "language" => "SELECT language FROM accounts WHERE id = $id AND server = $server;",
                _ => throw new ArgumentException("unknown column", nameof(column)),
            };
            cmd.Parameters.AddWithValue("$id", localId);
            cmd.Parameters.AddWithValue("$server", server.code);
            return cmd.ExecuteScalar() as string ?? "";
        }
    }

    Row FindRowByUid(long uid)
    {
        if (!ServerCodes.TrySplitUid(uid, out var server, out long localId)) return null;
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT id, server, name, salt, hash, iterations FROM accounts WHERE id = $id AND server = $server;";
        cmd.Parameters.AddWithValue("$id", localId);
        cmd.Parameters.AddWithValue("$server", server.code);
        return ReadRow(cmd);
    }

    sealed record Row(long id, string server, string name, byte[] salt, byte[] hash, int iterations);

    /// <summary>The account that has the name, or had it before a rename.</summary>
    Row FindRow(string server, string nameKey)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = """
            SELECT id, server, name, salt, hash, iterations FROM accounts WHERE server = $server AND name_key = $key
            UNION ALL
            SELECT a.id, a.server, a.name, a.salt, a.hash, a.iterations FROM former_names f JOIN accounts a ON a.id = f.account_id
            WHERE f.server = $server AND f.name_key = $key
            LIMIT 1;
            """;
        cmd.Parameters.AddWithValue("$server", server);
        cmd.Parameters.AddWithValue("$key", nameKey);
        return ReadRow(cmd);
    }

    static Row ReadRow(SqliteCommand cmd)
    {
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        return new Row(r.GetInt64(0), r.GetString(1), r.GetString(2), (byte[])r[3], (byte[])r[4], r.GetInt32(5));
    }

    public void Dispose()
    {
        lock (gate) connection.Dispose();
    }
}
