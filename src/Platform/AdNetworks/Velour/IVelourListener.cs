namespace Scuffle.Platform.AdNetworks.Velour;

/// <summary>What the Velour Ads stand-in tells its listeners, on the main thread, on a later pump.</summary>
public interface IVelourListener
{
    void OnVelourAdsReady(string placementId);

    void OnVelourAdsDidError(string message);

    void OnVelourAdsDidStart(string placementId);

    /// <summary>Exactly once for every ad that <see cref="VelourService.Show"/> accepted or refused.</summary>
    void OnVelourAdsDidFinish(string placementId, VelourShowResult result);
}
