/*
 * Builds the standalone server, then serves until shutdown.
 */
using CaseRoll.Backend.Hosting;

// Migrates the database too, so a failure there stops startup.
var app = await BackendApp.CreateAsync(args);
await app.RunAsync();
