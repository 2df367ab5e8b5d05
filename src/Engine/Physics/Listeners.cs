namespace SwipeTennis.Engine.Physics;

/// <summary>
/// A component told when one of its object's colliders starts touching another solid collider (a
/// body's own object hears of the colliders it carries, too). Disabled behaviours hear nothing.
/// </summary>
public interface ICollisionEnterListener
{
    void OnCollisionEnter(Collision collision);
}

/// <summary>
/// A component told once when a collider enters a trigger volume: the trigger's object hears of the
/// collider that came in, the collider's object hears of the trigger. Staying inside says nothing
/// more; leaving and coming back is a new entry. Only bodies count: two colliders without a
/// rigid body never trigger each other. Disabled behaviours hear nothing.
/// </summary>
public interface ITriggerEnterListener
{
    void OnTriggerEnter(Collider other);
}
