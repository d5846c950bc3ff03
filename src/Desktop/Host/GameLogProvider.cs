/*
 * Gives the embedded server's logging a way into the game's Logger. Each category gets its own
 * ServerLogger over the same shared Logger, which drops lines below Information and joins the
 * formatted text and the exception's message into one line. Category, event id and scopes are not
 * passed on.
 */
using Microsoft.Extensions.Logging;
using Tundrel.Platform;
using MsLogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Tundrel.Desktop.Host;

/// <summary>Sends the embedded redeem server's log lines to the game's log, each marked as the server's.</summary>
internal sealed class GameLogProvider(Logger log) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new ServerLogger(log);

    public void Dispose()
    {
    }

    private sealed class ServerLogger(Logger log) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// None is the highest value of the enum, so the lower bound alone would let it through.
        /// </summary>
        public bool IsEnabled(MsLogLevel logLevel) => logLevel >= MsLogLevel.Information && logLevel != MsLogLevel.None;

        public void Log<TState>(MsLogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Leaves just Error and Critical for the switch's last arm.
            if (!IsEnabled(logLevel)) return;
            var message = "Redeem server: " + formatter(state, exception) + (exception is null ? "" : $" ({exception.Message})");
            log.Write(logLevel switch
            {
                MsLogLevel.Information => Platform.LogLevel.Info,
                MsLogLevel.Warning => Platform.LogLevel.Warning,
                _ => Platform.LogLevel.Error,
            }, message);
        }
    }
}
