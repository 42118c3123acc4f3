namespace Lumetta.Engine.Persistence;

/// <summary>Where save files live as bytes: a folder on disk for the game, memory for tests.
/// Paths are relative, with "/" between folders.</summary>
public interface ISaveStorage
{
    /// <summary>The folder every path is relative to (shown in log lines).</summary>
    string Root { get; }

    /// <summary>The file's bytes, or null when it does not exist.</summary>
    byte[]? Read(string path);

    /// <summary>The bytes of the previous version kept by <see cref="Write"/>, or null.</summary>
    byte[]? ReadBackup(string path);

    /// <summary>Replaces the file as one step: a reader sees the old or the new content, never a mix, even if
    /// the process dies half-way. Creates missing folders. With keepBackup the old content is kept as the backup.
    /// Throws IOException or UnauthorizedAccessException when the folder cannot be written.</summary>
    void Write(string path, ReadOnlySpan<byte> data, bool keepBackup);

    bool Exists(string path);

    /// <summary>Deletes the file and its backup (nothing happens when absent).</summary>
    void Delete(string path);

    /// <summary>Moves a damaged file (or its backup) out of the way so that it is neither read nor overwritten
    /// again; returns where it went, or null when it could not be moved.</summary>
    string? MoveAside(string path, bool backup);

    /// <summary>Copies a partly damaged file (whose readable keys are used) to where damaged files go, leaving it in
    /// place; returns where the copy went, or null when it could not be made.</summary>
    string? CopyAside(string path);

    /// <summary>Names of the finished files in a folder (no backups, no half-written files), in ordinal order.</summary>
    IReadOnlyList<string> List(string folder);

    /// <summary>Deletes half-written files that a killed process left behind.</summary>
    void RemoveLeftovers();
}
