/*
 * Pairs a failure's code with its message; the simulated network sends NoFill for failed loads and
 * NotReady for failed displays.
 */
namespace Modules.Framework.Advertisement.Sdk;

/// <summary>Why a load or a display failed.</summary>
public sealed class MediationErrorInfo
{
    public const int NoFill = 204;
    public const int NotReady = -5201;

    public MediationErrorInfo(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }

    public string Message { get; }
}
