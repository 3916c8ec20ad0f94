namespace RampPark.Engine.Physics;

/// <summary>One angular stop of a joint, in degrees.</summary>
public struct JointLimit
{
    public JointLimit(float limit, float bounciness = 0f, float contactDistance = 0f)
    {
        Limit = limit;
        Bounciness = bounciness;
        ContactDistance = contactDistance;
    }

    public float Limit;
    public float Bounciness;
    public float ContactDistance;
}
