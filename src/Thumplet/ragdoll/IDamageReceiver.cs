namespace Vorlane.Thumplet;

/// <summary>Takes the damage of one hit; the attacks call it on every receiver of the Bonko.</summary>
public interface IDamageReceiver
{
    void OnDamageReceive(float damageReceive);
}
