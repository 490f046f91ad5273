namespace Orvik.Engine.Scenes;

/// <summary>An engine component that keeps something derived from where its object is.</summary>
internal interface IPlacementWatcher
{
    /// <summary>
    /// The object or one of its parents has moved. This is not called again until somebody has read the
    /// object's world placement, so note the fact here and read the placement later.
    /// </summary>
    void OnPlacementChanged();
}
