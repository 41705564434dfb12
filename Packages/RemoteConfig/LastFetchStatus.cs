namespace Packages.RemoteConfig;

/// <summary>How the last fetch ended; <see cref="Pending"/> until the first one has.</summary>
public enum LastFetchStatus { Success, Failure, Pending }
