namespace Modules.Framework.Advertisement.Sdk;

/// <summary>What the network tells about itself once it has started.</summary>
public sealed class MediationSdkConfiguration
{
    public MediationSdkConfiguration(string countryCode) => CountryCode = countryCode;

    public string CountryCode { get; }
}
