namespace Quorvel_Mediation;

/// <summary>Where an ad slot stands.</summary>
public enum AdsLoadingStatus { NotLoaded = 0, Loading = 1, Loaded = 2, NoInventory = 3 }
