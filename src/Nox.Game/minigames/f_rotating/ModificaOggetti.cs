namespace NOXFSoldi;

/// <summary>
/// The level author's restyling command: the girl and the coin get their happy pictures without live eyes,
/// their hearts turn plain white, and every effect is left inactive until play wakes it.
/// </summary>
public sealed class ModificaOggetti : Component
{
    public SceneObject? oggetto;

    public void CraccaScena()
    {
        Debug.Log("CraccaScena: restyling " + SceneManager.ActiveSceneName);
        var effects = World.Objects.Where(o => !o.IsDestroyed && o.GetComponent<ParticleBurst>() != null).ToList();
        foreach (var o in effects) o.SetActive(true);
        Restyle("RedBall", SoldiArt.HappyGirl);
        Restyle("BlueBall", SoldiArt.HappyCoin);
        foreach (var o in effects) o.SetActive(false);
    }

    void Restyle(string ball, string spritePath)
    {
        oggetto = Find("/" + ball);
        if (oggetto == null) return;
        var sr = oggetto.GetComponent<SpriteRenderer>();
        if (sr != null)
        {
            sr.color = Color.white;
            sr.sprite = Resources.Load<Sprite>(spritePath);
            if (sr.sprite == null) Debug.LogError($"CraccaScena: picture {spritePath} for {oggetto.name} not found");
        }
        var love = Find($"/{ball}/LoveParticle")?.GetComponent<ParticleBurst>();
        if (love != null)
        {
            love.startColor = Color.white;
            love.endColor = Color.white;
        }
        Find($"/{ball}/LeftEye")?.SetActive(false);
        Find($"/{ball}/RightEye")?.SetActive(false);
    }
}
