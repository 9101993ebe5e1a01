namespace VortaFlick.Engine.Physics;

/// <summary>Implemented by behaviours on an object with a trigger collider.</summary>
public interface ITriggerHandler
{
    void OnTriggerBegin(Collider other)
    {
    }

    void OnTriggerEnd(Collider other)
    {
    }
}
