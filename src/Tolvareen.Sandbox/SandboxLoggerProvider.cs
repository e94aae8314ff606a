/*
 * Turns the web host's log calls into sandbox log lines: the host asks the provider for a logger
 * by category, and that logger filters by level, maps the level and writes to the shared log.
 */
using Microsoft.Extensions.Logging;

namespace Tolvareen.Sandbox;

/// <summary>Routes the web host's own warnings and errors into the sandbox log as plain lines.</summary>
sealed class SandboxLoggerProvider : ILoggerProvider
{
    readonly SandboxLog log;
    public SandboxLoggerProvider(SandboxLog log) { this.log = log; }
    public ILogger CreateLogger(string categoryName) => new Logger(log, categoryName);
    /// <summary>
    /// Nothing is released here: the server owns the log and still writes to it after disposing the
    /// host.
    /// </summary>
    public void Dispose() { }

    sealed class Logger : ILogger
    {
        readonly SandboxLog log;
        readonly string category;
        public Logger(SandboxLog log, string category) { this.log = log; this.category = category; }

        public IDisposable BeginScope<TState>(TState state) where TState : notnull => null;

        // The host is chatty at information level; only its problems are worth a line.
        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning && log.IsEnabled(Map(logLevel));

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception exception, Func<TState, Exception, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            string text = formatter(state, exception);
            // Adds the type and message without the stack trace, as in "[category] text :
            // IOException: message".
            if (exception != null) text += " : " + exception.GetType().Name + ": " + exception.Message;
            log.Write(Map(logLevel), "[" + category + "] " + text);
        }

        /// <summary>
        /// Critical becomes Error. LogLevel.None ranks above Warning and so passes the first test
        /// in IsEnabled; mapping it to None makes the sandbox log refuse it.
        /// </summary>
        static SandboxLogLevel Map(LogLevel level) => level switch
        {
            LogLevel.Warning => SandboxLogLevel.Warning,
            LogLevel.Error or LogLevel.Critical => SandboxLogLevel.Error,
            LogLevel.None => SandboxLogLevel.None,
            _ => SandboxLogLevel.Debug,
        };
    }
}
