using System.Collections;

namespace RampPark.Game.Core;

// Parking levels: the bay's three sensors and the P gear start a timed check with a gauge.
public partial class GameManager
{
    public void OnPark(string currentCol)
    {
    }

    public void OnNotPark(string currentCol)
    {
    }

    public void OnParkGear()
    {
    }

    public void StopParking()
    {
    }

    public IEnumerator CheckForParking()
    {
        yield break;
    }

    public void LoadEffect()
    {
    }
}
