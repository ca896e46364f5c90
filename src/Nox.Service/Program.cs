/*
 * Runs the benchmark when "--bench" is given, otherwise the web service.
 */
using Nox.Service;
using Nox.Service.Bench;

if (args.Contains("--bench")) return await BenchCommand.Run(args.Where(a => a != "--bench").ToArray());
var app = ServiceApp.Build(args);
await app.RunAsync();
return 0;
