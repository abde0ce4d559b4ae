using Tessel.Utilities;

namespace Tessel.Managers;

/// <summary>The places where an analytics service would hear of level events; no such service is connected, so they do nothing.</summary>
public class AnalyticsManager : Singleton<AnalyticsManager>
{
    /// <summary>A switch for the analytics beacon; no analytics service is connected, so nothing reads it.</summary>
    public bool _isBeaconEnabled;

    /// <summary>A level was loaded.</summary>
    public void OnLevelLoad()
    {
    }

    /// <summary>A level was won.</summary>
    public void OnLevelSuccess()
    {
    }

    /// <summary>A level was lost.</summary>
    public void OnLevelFail()
    {
    }
}
