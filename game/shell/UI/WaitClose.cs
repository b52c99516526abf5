using System.Collections;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;

namespace Trelvane.Game.Shell.UI;

/// <summary>Switches its object off <see cref="seconds"/> of scaled time after each time it is switched on.</summary>
public sealed class WaitClose : Component
{
    public int seconds = 2;

    protected override void OnEnable() => StartCoroutine(CloseLater());

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(seconds);
        GameObject.SetActive(false);
    }
}
