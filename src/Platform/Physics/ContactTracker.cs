namespace Zindle.Platform;

/// <summary>
/// Turns the contacts seen after each physics step into enter, stay and exit callbacks. The callbacks go to
/// every behaviour on each collider's object and, when the collider sits on a child of its body, on the body's
/// object too; disabled behaviours hear them as well (they can enable themselves in response), objects inactive
/// or being destroyed do not. Pairs and their lists are reused, so a steady scene allocates nothing.
/// </summary>
internal sealed class ContactTracker(Engine engine)
{
    private enum Phase { Enter, Stay, Exit }

    private static readonly string[] TriggerNames = ["OnTriggerEnter2D", "OnTriggerStay2D", "OnTriggerExit2D"];
    private static readonly string[] CollisionNames = ["OnCollisionEnter2D", "OnCollisionStay2D", "OnCollisionExit2D"];

    private readonly Dictionary<long, ContactPair> _open = [];
    private readonly List<ContactPair> _pairs = [];
    private readonly Stack<ContactPair> _spare = new();
    private readonly List<Behaviour> _receivers = [];
    private int _pass;

    public bool IsEmpty => _pairs.Count == 0;

    public void BeginPass() => _pass++;

    /// <summary>Records that two colliders touch in this pass.</summary>
    public void Touching(Collider2D a, Collider2D b, bool trigger)
    {
        var key = ContactPair.Key(a, b);
        if (!_open.TryGetValue(key, out var pair))
        {
            pair = _spare.Count > 0 ? _spare.Pop() : new ContactPair();
            pair.Open(a, b, trigger, _pass);
            _open.Add(key, pair);
            _pairs.Add(pair);
        }
        pair.SeenInPass = _pass;
    }

    /// <summary>Ends every contact of a collider that left (its exits come with the next dispatch).</summary>
    public void End(Collider2D collider)
    {
        foreach (var pair in _pairs)
        {
            if (pair.Broken || !pair.Involves(collider)) continue;
            pair.Broken = true;
            _open.Remove(ContactPair.Key(pair.A, pair.B));
        }
    }

    /// <summary>Calls enter for new pairs, stay for continuing ones and exit for those not seen in this pass.</summary>
    public void Dispatch()
    {
        var count = _pairs.Count;
        for (var i = 0; i < count; i++)
        {
            var pair = _pairs[i];
            if (pair.Finished) continue;
            if (!pair.Broken && pair.SeenInPass != _pass)
            {
                pair.Broken = true;
                _open.Remove(ContactPair.Key(pair.A, pair.B));
            }
            if (pair.Broken)
            {
                pair.Finished = true;
                if (pair.Entered) Deliver(pair, Phase.Exit);
            }
            else if (!pair.Entered)
            {
                pair.Entered = true;
                Deliver(pair, Phase.Enter);
            }
            else
            {
                Deliver(pair, Phase.Stay);
            }
        }
        RecycleFinished();
    }

    private void RecycleFinished()
    {
        var write = 0;
        for (var read = 0; read < _pairs.Count; read++)
        {
            var pair = _pairs[read];
            if (pair.Finished)
            {
                pair.Clear();
                _spare.Push(pair);
                continue;
            }
            _pairs[write++] = pair;
        }
        if (write < _pairs.Count) _pairs.RemoveRange(write, _pairs.Count - write);
    }

    private void Deliver(ContactPair pair, Phase phase)
    {
        DeliverTo(pair.A, pair.BodyObjectA, pair.B, pair.ForA, pair.IsTrigger, phase);
        DeliverTo(pair.B, pair.BodyObjectB, pair.A, pair.ForB, pair.IsTrigger, phase);
    }

    private void DeliverTo(Collider2D self, GameObject? bodyObject, Collider2D other, Collision2D collision, bool trigger, Phase phase)
    {
        _receivers.Clear();
        self.GameObject.GetComponents(_receivers);
        bodyObject?.GetComponents(_receivers);
        var name = (trigger ? TriggerNames : CollisionNames)[(int)phase];
        foreach (var receiver in _receivers)
        {
            if (receiver.IsDestroyRequested || !receiver.Awoken || !receiver.GameObject.ActiveInHierarchy) continue;
            try
            {
                if (trigger) CallTrigger(receiver, other, phase);
                else CallCollision(receiver, collision, phase);
            }
            catch (Exception e)
            {
                engine.Errors.Report(receiver, name, e);
            }
        }
    }

    private static void CallTrigger(Behaviour receiver, Collider2D other, Phase phase)
    {
        switch (phase)
        {
            case Phase.Enter: receiver.OnTriggerEnter2D(other); break;
            case Phase.Stay: receiver.OnTriggerStay2D(other); break;
            default: receiver.OnTriggerExit2D(other); break;
        }
    }

    private static void CallCollision(Behaviour receiver, Collision2D collision, Phase phase)
    {
        switch (phase)
        {
            case Phase.Enter: receiver.OnCollisionEnter2D(collision); break;
            case Phase.Stay: receiver.OnCollisionStay2D(collision); break;
            default: receiver.OnCollisionExit2D(collision); break;
        }
    }
}
