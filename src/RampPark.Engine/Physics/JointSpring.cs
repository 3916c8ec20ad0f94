namespace RampPark.Engine.Physics;

/// <summary>Spring behind a joint limit: stiffness (N·m/rad) and damper (N·m·s/rad); 0 spring = hard stop.</summary>
public struct JointSpring
{
    public JointSpring(float spring, float damper)
    {
        Spring = spring;
        Damper = damper;
    }

    public float Spring;
    public float Damper;
}
