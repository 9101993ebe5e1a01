namespace VortaFlick.Server.Tests.Relay;

/// <summary>A relay connection told to wait (the window's first screen first) before it connects.</summary>
public sealed class RelayStartAfterTests
{
    [Fact]
    public async Task A_waiting_connection_connects_only_once_its_gate_opens_and_then_as_any_other()
    {
        await using var broker = await BrokerUnderTest.StartAsync("embedded");
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var ann = new RelayProbe(broker, "Ann", 31, startAfter: gate.Task);

        RelayProbe.PumpFor(TimeSpan.FromMilliseconds(300), ann);
        Assert.False(ann.Relay.IsConnected);
        Assert.Empty(ann.Attempts);

        // Connected is set on the worker before the attempt's end is posted: wait for the posted one.
        gate.SetResult();
        RelayProbe.PumpUntil(() => ann.Attempts.Contains(true) && ann.Relay.IsInChannel(31), ann);
        Assert.True(ann.Relay.IsConnected);
    }

    [Fact]
    public async Task A_connection_closed_while_it_waits_never_connects()
    {
        await using var broker = await BrokerUnderTest.StartAsync("embedded");
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var ann = new RelayProbe(broker, "Ann", 32, startAfter: gate.Task);

        ann.Dispose();
        gate.SetResult();

        RelayProbe.PumpFor(TimeSpan.FromMilliseconds(300), ann);
        Assert.Empty(ann.Attempts);
        Assert.False(ann.Relay.IsConnected);
    }
}
