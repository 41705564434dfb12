namespace Quorvel_Mediation;

/// <summary>When to ask again after a failed load: 2 s, then twice as long each time up to a minute; a success starts over.</summary>
sealed class LoadRetry
{
    const double First = 2, Longest = 64;

    double _delay = First;
    double? _due;

    public void Failed(double now)
    {
        _due = now + _delay;
        _delay = Math.Min(_delay * 2, Longest);
    }

    public void Succeeded()
    {
        _delay = First;
        _due = null;
    }

    /// <summary>True once, when the wait after a failure is over.</summary>
    public bool Due(double now)
    {
        if (_due is not { } due || now < due) return false;
        _due = null;
        return true;
    }
}
