namespace Zentrix.Engine;

/// <summary>A behaviour field that is declared as required and was left unset: the object's path, the behaviour type and the field.</summary>
public sealed record MissingReference(string ObjectPath, string BehaviourType, string Field)
{
    public override string ToString() => ObjectPath + ": " + BehaviourType + "." + Field + " is not set";
}
