using UpDown.Server;

// Runs the server alone: dotnet run --project src/Server -- --urls http://127.0.0.1:5080
var app = GameServer.Build(args: args);
await app.RunAsync();
