namespace Lumetta.Server.Storage;

public sealed partial class Store
{
    /// <summary>Every value the project keeps, all builds side by side; the game keeps those of its own build.</summary>
    public Task<List<ConfigEntry>> ConfigAsync(string projectId) => QueryAsync(
        "SELECT project_id, build, name, value, updated_ms FROM config_entries WHERE project_id = @p ORDER BY build, name",
        r => new ConfigEntry(Text(r, 0), Text(r, 1), Text(r, 2), Text(r, 3), Long(r, 4)), ("p", projectId));

    public Task SetConfigAsync(string projectId, string build, string name, string value) => ExecuteAsync(
        "INSERT INTO config_entries (project_id, build, name, value, updated_ms) VALUES (@p, @b, @n, @v, @now) " +
        "ON CONFLICT (project_id, build, name) DO UPDATE SET value = excluded.value, updated_ms = excluded.updated_ms",
        ("p", projectId), ("b", build), ("n", name), ("v", value), ("now", NowMs));

    public async Task<bool> DeleteConfigAsync(string projectId, string build, string name) =>
        await ExecuteAsync("DELETE FROM config_entries WHERE project_id = @p AND build = @b AND name = @n",
            ("p", projectId), ("b", build), ("n", name)).ConfigureAwait(false) > 0;
}
