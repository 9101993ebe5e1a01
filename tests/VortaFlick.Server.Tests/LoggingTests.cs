/*
 * Checks that a player's token stays out of the server's log. The server runs at Trace level with
 * a ListLogger that collects the lines in a queue; the test sends requests carrying the token and
 * then searches what was collected.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace VortaFlick.Server.Tests;

public sealed class LoggingTests
{
    [Fact]
    public async Task No_log_line_of_the_server_holds_a_token_even_at_the_most_detailed_level()
    {
        var lines = new ConcurrentQueue<string>();
        await using var host = await ServerHost.StartAsync(o => o with { LogLevel = LogLevel.Trace }, new ListLogger(lines));
        var ann = await host.SignInAsync("Ann");

        await host.GetAsync("Checkmail.php?idhash=" + ann);
        await host.GetAsync("SendScore.php?idhash=" + ann + "&score=5&idname=IAnn&facebook=VOID");
        // A path with no endpoint, so that unmatched requests are covered too.
        await host.GetAsync("Nowhere.php?idhash=" + ann);

        // Proves that lines were really collected; on an empty queue the check below would pass
        // without testing anything.
        Assert.Contains(lines, l => l.Contains("GET /Checkmail.php 200", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(ann, StringComparison.Ordinal));
    }

    /// <summary>
    /// One object serves as provider and as logger for all categories, so the lines end up in one
    /// queue. The queue is concurrent because the server may log from several threads.
    /// </summary>
    private sealed class ListLogger(ConcurrentQueue<string> lines) : ILoggerProvider, ILogger
    {
        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue(formatter(state, exception) + " " + exception);

        public void Dispose()
        {
        }
    }
}
