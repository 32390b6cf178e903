/*
 * Start gives its own GameObject one source for the music and five for the coins, and Update
 * counts down to the next coin.
 */
using Platform.Audio;
using Platform.Core;
using Platform.Scenes;

namespace DesktopDemo;

/// <summary>Plays the looping tune and a coin sound every half second, rising through the five coin clips.</summary>
internal sealed class Jukebox : Behaviour
{
    private AudioSource _music = null!;
    private AudioSource[] _coins = Array.Empty<AudioSource>();
    /// <summary>
    /// Seconds until the next coin. It begins at zero, so the first Update plays one at once.
    /// </summary>
    private float _next;
    private int _coin;

    protected override void Start()
    {
        _music = GameObject.AddComponent<AudioSource>();
        _music.PlayOnAwake = false;
        _music.Clip = App.Current.Assets.Load<AudioClip>("AudioClip/BGM");
        _music.Loop = true;
        _music.Volume = 0.5f;
        _music.Play();
        _coins = new AudioSource[5];
        for (int i = 0; i < 5; i++)
        {
            // A source per clip lets one coin ring on while the next starts.
            _coins[i] = GameObject.AddComponent<AudioSource>();
            _coins[i].PlayOnAwake = false;
            _coins[i].Clip = App.Current.Assets.Load<AudioClip>("AudioClip/Coin" + (i + 1));
        }
    }

    protected override void Update()
    {
        _next -= Time.DeltaTime;
        if (_next > 0) return;
        _next = 0.5f;
        _coins[_coin].Play();
        // Wraps from the fifth clip back to the first.
        _coin = (_coin + 1) % _coins.Length;
    }
}
