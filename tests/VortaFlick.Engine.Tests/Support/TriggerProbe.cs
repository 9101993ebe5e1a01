using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Tests.Support;

/// <summary>Writes "self+other" on a contact's begin and "self-other" on its end.</summary>
public sealed class TriggerProbe : Behaviour, ITriggerHandler
{
    public Journal Journal = new();

    public bool Throw;

    /// <summary>When set, a contact's begin adds another probe to this object, sharing the journal.</summary>
    public bool AddsProbe;

    void ITriggerHandler.OnTriggerBegin(Collider other)
    {
        Journal.Add($"{Name}+{other.Name}");
        if (AddsProbe)
        {
            AddsProbe = false;
            GameObject.AddComponent<TriggerProbe>().Journal = Journal;
        }

        if (Throw)
        {
            throw new InvalidOperationException("trigger fault");
        }
    }

    void ITriggerHandler.OnTriggerEnd(Collider other) => Journal.Add($"{Name}-{other.Name}");
}
