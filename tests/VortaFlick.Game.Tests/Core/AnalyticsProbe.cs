/*
 * Keeps events and screen names in call order, in lists that are not cleared; as a Behaviour it is
 * attached to a world object by the test that reads them.
 */
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Tests.Core;

/// <summary>An analytics component that writes down what it is told.</summary>
public sealed class AnalyticsProbe : Behaviour, IGameAnalytics
{
    public List<(string, string, string, long)> Events { get; } = [];

    public List<string> Screens { get; } = [];

    public void LogEvent(string category, string action, string label, long value) => Events.Add((category, action, label, value));

    public void LogScreen(string screen) => Screens.Add(screen);
}
