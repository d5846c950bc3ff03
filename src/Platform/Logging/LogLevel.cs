/*
 * Declared from least to most severe, since sinks compare levels by value.
 */
namespace Tundrel.Platform;

public enum LogLevel { Debug, Info, Warning, Error }
