using System.Numerics;
using RampPark.Engine.Core;

namespace RampPark.Game.Controls;

/// <summary>The chase camera.</summary>
public class cam : Component
{
    /// <summary>The vehicle root followed.</summary>
    public GameObject? carObj;

    public Vector3 followPosition = new(0f, 2f, -5f);

    public void OnDriveCam()
    {
    }

    public void OnReviewCam()
    {
    }

    public void SwitchCamera()
    {
    }

    public void ChangeTo(int no)
    {
    }
}
