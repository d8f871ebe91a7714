using Puzzles.Platform;

namespace Puzzles.Core.Effects;

/// <summary>Destroys its object once its effects have run their length.</summary>
public sealed class ParticleAutoDestory : Behaviour
{
    private float _left = -1f;

    public float ParticleSystemLength => ParticleSystemTool.GetParticleSystemTime(GameObject);

    protected override void Start()
    {
        float length = ParticleSystemLength;
        if (length < 0)
        {
            Log.Error("can auto destory loop particle:" + GameObject.Name);
            return;
        }
        _left = length;
    }

    protected override void Update()
    {
        if (_left < 0) return;
        _left -= Clock.DeltaTime;
        if (_left <= 0) { _left = -1f; Destroy(GameObject); }
    }
}

/// <summary>Deactivates its object once its effects have run their length.</summary>
public sealed class ParticleAutoHide : Behaviour
{
    private float _left = -1f;

    public float ParticleSystemLength => ParticleSystemTool.GetParticleSystemTime(GameObject);

    protected override void Start()
    {
        float length = ParticleSystemLength;
        if (length < 0)
        {
            Log.Error("can auto hide loop particle:" + GameObject.Name);
            return;
        }
        _left = length;
    }

    protected override void Update()
    {
        if (_left < 0) return;
        _left -= Clock.DeltaTime;
        if (_left <= 0) { _left = -1f; GameObject.SetActive(false); }
    }
}

/// <summary>Destroys its object after a set time of scaled time.</summary>
public sealed class AutoDes : Behaviour
{
    public float existTime;
    private float _elapsed;

    protected override void Update()
    {
        _elapsed += Clock.DeltaTime;
        if (_elapsed >= existTime) Destroy(GameObject);
    }
}

/// <summary>Reports the end of an animation on the message bus.</summary>
public sealed class AnimationController : Behaviour
{
    public void OnAnimationExit(string effectName) => Message.Send(MsgType.ANIMATION_PLAY_COMPLETE, effectName);
}
