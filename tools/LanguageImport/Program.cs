/*
 * Runs the import command inside a live engine and returns its exit code.
 */
using Tundrel.LanguageImport;
using Tundrel.Platform;

using var engine = new Engine(new EngineOptions());
return LanguageImportCommand.Run(args, Console.Out);
