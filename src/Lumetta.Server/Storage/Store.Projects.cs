/*
 * Registers projects with their keys and reads them back, one by id or all in id order, each call
 * on a connection of its own.
 */
namespace Lumetta.Server.Storage;

public sealed partial class Store
{
    /// <summary>Registers a project or gives it a new key.</summary>
    public Task SetProjectAsync(string id, string key) => ExecuteAsync(
        "INSERT INTO projects (id, project_key, created_ms) VALUES (@id, @key, @now) " +
        "ON CONFLICT (id) DO UPDATE SET project_key = excluded.project_key",
        ("id", id), ("key", key), ("now", NowMs));

    public Task<List<ProjectRecord>> ProjectsAsync() =>
        QueryAsync("SELECT id, project_key FROM projects ORDER BY id", r => new ProjectRecord(Text(r, 0), Text(r, 1)));

    /// <summary>
    /// Gives null when no project has this id, so callers must handle an unknown project.
    /// </summary>
    public async Task<ProjectRecord?> ProjectAsync(string id) =>
        (await QueryAsync("SELECT id, project_key FROM projects WHERE id = @id", r => new ProjectRecord(Text(r, 0), Text(r, 1)), ("id", id)).ConfigureAwait(false))
        .FirstOrDefault();
}
