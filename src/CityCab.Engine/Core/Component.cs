using System.Collections;

namespace CityCab.Engine;

/// <summary>
/// Behaviour attached to a scene object. Override the event methods you need; the engine calls them
/// in the frame order of <see cref="EngineLoop"/>. Settings are public fields filled in by the scene.
/// </summary>
public abstract class Component : SceneObject
{
    internal GameObject? gameObjectField;
    internal bool awoken;
    internal bool started;
    internal bool awaitingStart;
    internal bool enabledField = true;
    internal bool enableRaised;
    internal int order;

    public GameObject gameObject => gameObjectField ?? throw new InvalidOperationException("component has no object");

    public Transform transform => gameObject.transform;

    public string name => gameObject.name;

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>Enabled components on active objects receive events.</summary>
    public bool enabled
    {
        get => enabledField;
        set
        {
            if (enabledField == value)
            {
                return;
            }

            enabledField = value;
            if (gameObjectField is not null && !destroyed)
            {
                GameEngine.Current.Objects.RefreshComponent(this);
            }
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool isActiveAndEnabled => enabledField && !destroyed && gameObjectField is { activeInHierarchy: true };

    /// <summary>Lower runs earlier in the same phase (start, updates); default 0.</summary>
    public virtual int ExecutionOrder => 0;

    public override bool Exists() => !destroyed && gameObjectField is not null && gameObjectField.Exists();

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);

    // Events -------------------------------------------------------------

    /// <summary>Creation: the first time the object is active.</summary>
    public virtual void Awake() { }

    /// <summary>Before the first update, once the component is enabled on an active object.</summary>
    public virtual void Start() { }

    public virtual void Update() { }

    /// <summary>After every component has updated and delayed calls have run.</summary>
    public virtual void LateUpdate() { }

    /// <summary>Every physics step (0.02 s of game time).</summary>
    public virtual void FixedUpdate() { }

    public virtual void OnEnable() { }

    public virtual void OnDisable() { }

    public virtual void OnDestroy() { }

    public virtual void OnTriggerEnter(Collider other) { }

    public virtual void OnTriggerExit(Collider other) { }

    public virtual void OnCollisionEnter(Collision collision) { }

    public virtual void OnCollisionExit(Collision collision) { }

    public virtual void OnJointBreak(float breakForce) { }

    public virtual void OnAnimatorIK(int layerIndex) { }

    // Delayed calls and routines ------------------------------------------

    /// <summary>Run this component's routine <paramref name="methodName"/> after some seconds of game time.</summary>
    public void Invoke(string methodName, float time) => GameEngine.Current.Scheduler.Invoke(this, methodName, time);

    /// <summary>Run the routine after <paramref name="time"/> and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        GameEngine.Current.Scheduler.Invoke(this, methodName, time, repeatRate);

    public void CancelInvoke(string methodName) => GameEngine.Current.Scheduler.Cancel(this, methodName);

    public void CancelInvoke() => GameEngine.Current.Scheduler.Cancel(this, null);

    public bool IsInvoking(string methodName) => GameEngine.Current.Scheduler.IsPending(this, methodName);

    public Coroutine StartCoroutine(IEnumerator routine) => GameEngine.Current.Scheduler.StartRoutine(this, routine);

    public void StopCoroutine(Coroutine? routine) => GameEngine.Current.Scheduler.StopRoutine(routine);

    public void StopAllCoroutines() => GameEngine.Current.Scheduler.StopRoutines(this);

    public override string ToString() => $"{gameObjectField?.name}:{GetType().Name}";
}
