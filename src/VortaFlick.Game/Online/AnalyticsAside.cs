using VortaFlick.Game.Core;
using VortaFlick.Services.Analytics;

namespace VortaFlick.Game.Online;

/// <summary>
/// Reports handed to <paramref name="inner"/> through <see cref="FileWork"/>, in order, so the frame that
/// reports (the round's start, its end, the results) does not wait on the analytics file.
/// </summary>
public sealed class AnalyticsAside(IAnalyticsService inner, FileWork work) : IAnalyticsService
{
    public void StartSession() => work.Post(inner.StartSession);

    public void Screen(string name) => work.Post(() => inner.Screen(name));

    public void Event(string category, string action, string label, long value) => work.Post(() => inner.Event(category, action, label, value));

    public void Resource(string flow, string currency, float amount, string itemType, string itemId) =>
        work.Post(() => inner.Resource(flow, currency, amount, itemType, itemId));
}
