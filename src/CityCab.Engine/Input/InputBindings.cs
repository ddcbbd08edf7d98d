namespace CityCab.Engine;

/// <summary>
/// Which keys and gamepad controls perform each <see cref="InputAction"/>: two keyboard slots and two
/// pad slots per action. Backed by the preference store, one text per action and device
/// ("bindKeysThrottle" = "W UpArrow"); every change is saved at once. A control is bound to at most one
/// slot: binding it elsewhere swaps it with what that slot held, so nothing is lost silently.
/// </summary>
public sealed class InputBindings
{
    public const int Slots = 2;
    public const string KeysPrefix = "bindKeys";
    public const string PadPrefix = "bindPad";

    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>();
    private static readonly int Count = Actions.Length;

    private readonly KeyCode[] keys = new KeyCode[Count * Slots];
    private readonly PadControl[] pads = new PadControl[Count * Slots];
    private readonly PreferenceStore? store;
    private readonly Log? log;

    /// <summary>The defaults, then whatever <paramref name="store"/> holds (none: defaults only, nothing saved).</summary>
    public InputBindings(PreferenceStore? store = null, Log? log = null)
    {
        this.store = store;
        this.log = log;
        SetDefaults();
        if (store is not null)
        {
            Load(store);
        }
    }

    /// <summary>Every action in the order the controls screen lists them.</summary>
    public static IReadOnlyList<InputAction> All => Actions;

    /// <summary>Moves on every change, so a hint can rebuild its text only when it must.</summary>
    public int version { get; private set; }

    public KeyCode Key(InputAction action, int slot) => keys[Index(action, slot)];

    public PadControl Pad(InputAction action, int slot) => pads[Index(action, slot)];

    public static KeyCode DefaultKey(InputAction action, int slot) => Defaults(action).keys[Math.Clamp(slot, 0, Slots - 1)];

    public static PadControl DefaultPad(InputAction action, int slot) => Defaults(action).pads[Math.Clamp(slot, 0, Slots - 1)];

    /// <summary>Keys the menus need whatever the bindings say: Esc backs out and pauses, Enter presses, F11 goes full screen.</summary>
    public static bool IsReserved(KeyCode key) =>
        key is KeyCode.Escape or KeyCode.Return or KeyCode.F11 or KeyCode.Backspace or KeyCode.Delete ||
        key >= KeyCode.Mouse0;

    /// <summary>The action and slot a key is bound to, if any.</summary>
    public bool TryFind(KeyCode key, out InputAction action, out int slot) => Find(keys, key, out action, out slot);

    public bool TryFind(PadControl pad, out InputAction action, out int slot) => Find(pads, pad, out action, out slot);

    public RebindResult BindKey(InputAction action, int slot, KeyCode key) =>
        key != KeyCode.None && IsReserved(key) ? new RebindResult(RebindOutcome.Refused) : Bind(keys, Index(action, slot), key);

    public RebindResult BindPad(InputAction action, int slot, PadControl pad) => Bind(pads, Index(action, slot), pad);

    public void RestoreDefaults()
    {
        SetDefaults();
        Changed();
    }

    private RebindResult Bind<T>(T[] table, int at, T control) where T : struct, Enum
    {
        var cmp = EqualityComparer<T>.Default;
        var old = table[at];
        if (cmp.Equals(old, control))
        {
            return new RebindResult(RebindOutcome.Unchanged);
        }

        var result = new RebindResult(cmp.Equals(control, default) ? RebindOutcome.Cleared : RebindOutcome.Bound);
        if (!cmp.Equals(control, default))
        {
            for (var i = 0; i < table.Length; i++)
            {
                if (i != at && cmp.Equals(table[i], control))
                {
                    table[i] = old;
                    result = new RebindResult(RebindOutcome.Swapped, Actions[i / Slots], i % Slots);
                    break;
                }
            }
        }

        table[at] = control;
        Changed();
        return result;
    }

    private void Changed()
    {
        version++;
        if (store is null)
        {
            return;
        }

        foreach (var a in Actions)
        {
            store.SetString(KeysPrefix + a, Text(keys, a));
            store.SetString(PadPrefix + a, Text(pads, a));
        }

        store.Save();
    }

    private void Load(PreferenceStore from)
    {
        foreach (var a in Actions)
        {
            Read(from, KeysPrefix + a, keys, a, k => k == KeyCode.None || !IsReserved(k));
            Read(from, PadPrefix + a, pads, a, _ => true);
        }
    }

    private void Read<T>(PreferenceStore from, string key, T[] table, InputAction action, Func<T, bool> allowed) where T : struct, Enum
    {
        if (!from.HasKey(key))
        {
            return;
        }

        var parts = from.GetString(key).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var read = new T[Slots];
        var ok = parts.Length == Slots;
        for (var i = 0; ok && i < Slots; i++)
        {
            // Names only: a bare number would bind whatever that code happens to be.
            ok = !char.IsAsciiDigit(parts[i][0]) && Enum.TryParse(parts[i], out read[i]) && Enum.IsDefined(read[i]) && allowed(read[i]);
        }

        if (!ok)
        {
            log?.Warning($"stored controls: '{key}' = '{from.GetString(key)}' is not two control names; {action} keeps its default");
            return;
        }

        read.CopyTo(table, Index(action, 0));
    }

    private static string Text<T>(T[] table, InputAction a) where T : struct, Enum =>
        table[Index(a, 0)] + " " + table[Index(a, 1)];

    private static bool Find<T>(T[] table, T control, out InputAction action, out int slot) where T : struct, Enum
    {
        var cmp = EqualityComparer<T>.Default;
        for (var i = 0; i < table.Length; i++)
        {
            if (!cmp.Equals(control, default) && cmp.Equals(table[i], control))
            {
                action = Actions[i / Slots];
                slot = i % Slots;
                return true;
            }
        }

        action = default;
        slot = -1;
        return false;
    }

    private void SetDefaults()
    {
        foreach (var a in Actions)
        {
            var d = Defaults(a);
            for (var s = 0; s < Slots; s++)
            {
                keys[Index(a, s)] = d.keys[s];
                pads[Index(a, s)] = d.pads[s];
            }
        }
    }

    private static int Index(InputAction action, int slot)
    {
        if ((uint)slot >= Slots || (uint)action >= (uint)Count)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), $"no binding slot {action}/{slot}");
        }

        return ((int)action * Slots) + slot;
    }

    // Arrows and WASD both drive; the pad pedals with the triggers or the left stick.
    private static (KeyCode[] keys, PadControl[] pads) Defaults(InputAction a) => a switch
    {
        InputAction.Throttle => ([KeyCode.W, KeyCode.UpArrow], [PadControl.RightTrigger, PadControl.LeftStickUp]),
        InputAction.Brake => ([KeyCode.S, KeyCode.DownArrow], [PadControl.LeftTrigger, PadControl.LeftStickDown]),
        InputAction.Left => ([KeyCode.A, KeyCode.LeftArrow], [PadControl.LeftStickLeft, PadControl.DpadLeft]),
        InputAction.Right => ([KeyCode.D, KeyCode.RightArrow], [PadControl.LeftStickRight, PadControl.DpadRight]),
        InputAction.Handbrake => ([KeyCode.Space, KeyCode.None], [PadControl.South, PadControl.None]),
        InputAction.Horn => ([KeyCode.H, KeyCode.None], [PadControl.West, PadControl.None]),
        InputAction.Reset => ([KeyCode.R, KeyCode.None], [PadControl.Select, PadControl.None]),
        InputAction.Pause => ([KeyCode.P, KeyCode.None], [PadControl.Start, PadControl.None]),
        _ => ([KeyCode.C, KeyCode.None], [PadControl.North, PadControl.None]),
    };
}
