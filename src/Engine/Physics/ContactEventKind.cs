namespace Fernhollow.Engine.Physics;

/// <summary>What happened to a contact in a physics step.</summary>
internal enum ContactEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}
