using Lumetta.Server.Hosting;

ServerOptions options;
try
{
    options = ServerOptions.Parse(args).WithEnvironment(Environment.GetEnvironmentVariable);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine($"lumetta-server: {ex.Message}");
    Console.Error.WriteLine("usage: Lumetta.Server [--urls http://127.0.0.1:5080] [--data-dir DIR] [--project ID:KEY]... " +
                            "[--operator NAME:PASSWORD]... [--database postgres://USER:PASSWORD@HOST:PORT/DB | \"Host=...;Database=...\"]");
    return 2;
}

await using var app = await ServerApp.BuildAsync(options);
await app.RunAsync();
return 0;
