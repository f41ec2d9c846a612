/*
 * Builds the promotion server from the command line and runs it.
 */
using Boltcrest.PromoServer;

await using var app = PromoServerApp.Create(args);
await app.RunAsync();
