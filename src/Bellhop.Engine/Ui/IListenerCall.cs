namespace Bellhop.Engine.Ui;

/// <summary>How one raise calls a listener; a struct so raising stays generic without boxing.</summary>
internal interface IListenerCall<in TListener>
{
    void Call(TListener listener);
}
