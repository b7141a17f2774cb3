using System.Numerics;
using Bellhop.Engine.Audio;
using Core;
using Game;

namespace Modules.Framework.Audio;

/// <summary>
/// The sounds of what happens in a hotel, played through the audio manager so that the sound switch holds:
/// a rising tick per pack of a collected pile, a soft tick per payment step, fanfares for purchases,
/// upgrades and levels, and the sounds of guests, rooms, cabins and the elevator.
/// </summary>
public class GameSoundCues : GameManagerFollower
{
    /// <summary>Seconds between two ticks of a collected pile.</summary>
    public const float CashTickInterval = 0.055f;

    /// <summary>Payment steps come every frame; one tick per this many seconds is plenty.</summary>
    public const float PayStepInterval = 0.09f;

    public AudioManager? audioManager;

    private Action<Vector3, int, int>? _onCashCollected;
    private Action<Vector3>? _onPayStep;
    private Action<Vector3, bool>? _onPurchaseCompleted;
    private Action<int>? _onLevelChanged;
    private Action<Vector3, int>? _onGuestCheckedIn;
    private Action<Vector3>? _onRoomFreed;
    private Action<Vector3>? _onRoomCleaned;
    private Action<Vector3>? _onCabinRestocked;
    private Action<Vector3>? _onElevatorCalled;

    private int _ticksLeft;
    private int _tickStep;
    private float _nextTick;
    private float _nextPayStep;

    /// <summary>Ticks of collected piles still to play.</summary>
    public int TicksPending => _ticksLeft;

    protected override void Awake()
    {
        _onCashCollected = OnCashCollected;
        _onPayStep = _ => PlayPayStep();
        _onPurchaseCompleted = (_, upgrade) => Play(upgrade ? GameSounds.UpgradeName : GameSounds.PurchaseName);
        _onLevelChanged = _ => Play(GameSounds.LevelUpName);
        _onGuestCheckedIn = (_, _) => Play(GameSounds.CashRegisterName);
        _onRoomFreed = _ => Play(GameSounds.DoorName);
        _onRoomCleaned = _ => Play(GameSounds.SparkleName);
        _onCabinRestocked = _ => Play(GameSounds.RestockName);
        _onElevatorCalled = _ => Play(GameSounds.ElevatorName);
    }

    protected override void Attach(GameManager manager)
    {
        manager.CASH_COLLECTED += _onCashCollected;
        manager.FLY_TO_REMOVE_CASH += _onPayStep;
        manager.PURCHASE_COMPLETED += _onPurchaseCompleted;
        manager.LEVEL_CHANGED += _onLevelChanged;
        manager.GUEST_CHECKED_IN += _onGuestCheckedIn;
        manager.ROOM_FREED += _onRoomFreed;
        manager.ROOM_CLEANED += _onRoomCleaned;
        manager.CABIN_RESTOCKED += _onCabinRestocked;
        manager.ELEVATOR_CALLED += _onElevatorCalled;
    }

    protected override void Detach(GameManager manager)
    {
        manager.CASH_COLLECTED -= _onCashCollected;
        manager.FLY_TO_REMOVE_CASH -= _onPayStep;
        manager.PURCHASE_COMPLETED -= _onPurchaseCompleted;
        manager.LEVEL_CHANGED -= _onLevelChanged;
        manager.GUEST_CHECKED_IN -= _onGuestCheckedIn;
        manager.ROOM_FREED -= _onRoomFreed;
        manager.ROOM_CLEANED -= _onRoomCleaned;
        manager.CABIN_RESTOCKED -= _onCabinRestocked;
        manager.ELEVATOR_CALLED -= _onElevatorCalled;
        _ticksLeft = 0;
    }

    protected override void Update()
    {
        base.Update();
        if (_ticksLeft <= 0)
            return;
        float now = (float)World.Time.UnscaledTime;
        while (_ticksLeft > 0 && now >= _nextTick)
        {
            Play(GameSounds.CashTickName(_tickStep));
            _tickStep++;
            _ticksLeft--;
            _nextTick += CashTickInterval;
        }
    }

    // One tick per pack, climbing; a pile collected while another still ticks carries on climbing.
    private void OnCashCollected(Vector3 position, int amount, int packs)
    {
        // Piles collected in simulated time away must not tick once play resumes.
        if (World.GetService<Bellhop.Engine.Hosting.FastForward>() is { IsRunning: true })
            return;
        int ticks = Math.Clamp(packs, 1, GameSounds.CashTickSteps);
        if (_ticksLeft <= 0)
        {
            _tickStep = 0;
            _nextTick = (float)World.Time.UnscaledTime;
        }
        _ticksLeft = Math.Min(GameSounds.CashTickSteps, _ticksLeft + ticks);
        if (_tickStep + _ticksLeft > GameSounds.CashTickSteps)
            _tickStep = GameSounds.CashTickSteps - _ticksLeft;
    }

    private void PlayPayStep()
    {
        float now = (float)World.Time.UnscaledTime;
        if (now < _nextPayStep)
            return;
        _nextPayStep = now + PayStepInterval;
        Play(GameSounds.PayStepName);
    }

    private void Play(string id)
    {
        audioManager ??= AudioManager.FindFirst(World);
        audioManager?.PlayCue(id);
    }
}
