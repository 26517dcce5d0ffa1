/*
 * Turns an English wording into the wording of another language by a lookup in memory, with the
 * English text itself as the key. Say reads the current language name on each call, parses it
 * through LanguageNames and hands the result to In, which finds the language's position in Columns
 * and takes the entry at that position from the text's array in Rows. Rows and Columns are
 * therefore tied by position and have to change together. Nothing here writes to either after they
 * are built, and no chosen language is remembered, so a text fetched before a language change
 * stays in the old language until it is asked for again.
 */
namespace Morvane.Core;

/// <summary>
/// Every text the game shows, by its English wording, in the languages of the language table
/// after English: Spanish, Portuguese, Arabic, French, Japanese, German, Korean, Chinese, Russian,
/// Italian, Indonesian, Turkish, Dutch, Swedish. Written as short game language, not word for
/// word; the name, times and prices stay as they are everywhere.
/// </summary>
public static class TextTable
{
    /// <summary>
    /// Each array follows the order of Columns and needs one entry per language there, 14 in all;
    /// English has no entry because the key serves as its text. A short array compiles and fails
    /// only when a language past its end is asked for, and a swapped pair shows the wrong language
    /// without an error. Keys match exactly, by case, punctuation and outer spaces, so rewording
    /// one means changing its callers too. The spaces count in the values as well:
    /// PlayedPuzzleCode.Line appends the code straight after "Code: ", so each translation brings
    /// its own separator. A key entered twice keeps the later array without complaint.
    /// </summary>
    private static readonly Dictionary<string, string[]> Rows = new()
    {
        ["Choose a level"] = ["Elige un nivel", "Escolha um nível", "اختر مستوى", "Choisis un niveau", "レベルを選ぼう", "Wähle ein Level", "레벨 선택", "选择关卡", "Выбери уровень", "Scegli un livello", "Pilih level", "Bölüm seç", "Kies een level", "Välj en bana"],
        ["Pool"] = ["Piscina", "Piscina", "المسبح", "Piscine", "プール", "Pool", "수영장", "泳池", "Бассейн", "Piscina", "Kolam", "Havuz", "Zwembad", "Pool"],
        ["Farm"] = ["Granja", "Fazenda", "المزرعة", "Ferme", "農場", "Bauernhof", "농장", "农场", "Ферма", "Fattoria", "Ladang", "Çiftlik", "Boerderij", "Bondgård"],
        ["Menu"] = ["Menú", "Menu", "القائمة", "Menu", "メニュー", "Menü", "메뉴", "菜单", "Меню", "Menu", "Menu", "Menü", "Menu", "Meny"],
        ["Not available in this version"] = ["No disponible en esta versión", "Indisponível nesta versão", "غير متاح في هذا الإصدار", "Indisponible dans cette version", "このバージョンでは使えません", "In dieser Version nicht verfügbar", "이 버전에서는 사용할 수 없어요", "此版本暂不可用", "Недоступно в этой версии", "Non disponibile in questa versione", "Tidak tersedia di versi ini", "Bu sürümde yok", "Niet beschikbaar in deze versie", "Finns inte i den här versionen"],
        ["Waiting for the store…"] = ["Esperando a la tienda…", "Aguardando a loja…", "بانتظار المتجر…", "En attente de la boutique…", "ストアの応答を待っています…", "Warte auf den Store…", "스토어 응답 대기 중…", "正在等待商店…", "Ждём магазин…", "In attesa dello store…", "Menunggu toko…", "Mağaza bekleniyor…", "Wachten op de winkel…", "Väntar på butiken…"],
        ["Paused"] = ["Pausa", "Pausa", "إيقاف مؤقت", "Pause", "一時停止", "Pause", "일시 정지", "已暂停", "Пауза", "Pausa", "Jeda", "Duraklatıldı", "Pauze", "Paus"],
        ["Sound"] = ["Sonido", "Som", "الأصوات", "Son", "効果音", "Ton", "효과음", "音效", "Звуки", "Suoni", "Suara", "Ses", "Geluid", "Ljud"],
        ["Music"] = ["Música", "Música", "الموسيقى", "Musique", "音楽", "Musik", "음악", "音乐", "Музыка", "Musica", "Musik", "Müzik", "Muziek", "Musik"],
        ["Continue"] = ["Continuar", "Continuar", "متابعة", "Continuer", "続ける", "Weiter", "계속", "继续", "Продолжить", "Continua", "Lanjut", "Devam", "Doorgaan", "Fortsätt"],
        ["More games"] = ["Más juegos", "Mais jogos", "ألعاب أخرى", "Plus de jeux", "他のゲーム", "Mehr Spiele", "다른 게임", "更多游戏", "Другие игры", "Altri giochi", "Game lain", "Diğer oyunlar", "Meer spellen", "Fler spel"],
        ["Quit game"] = ["Salir del juego", "Sair do jogo", "الخروج من اللعبة", "Quitter le jeu", "ゲーム終了", "Spiel beenden", "게임 종료", "退出游戏", "Выйти из игры", "Esci dal gioco", "Keluar", "Oyundan çık", "Stoppen", "Avsluta"],
        ["Main screen"] = ["Pantalla principal", "Tela inicial", "الشاشة الرئيسية", "Écran principal", "タイトルへ", "Hauptmenü", "메인 화면", "主界面", "Главный экран", "Schermata iniziale", "Layar utama", "Ana ekran", "Hoofdscherm", "Startskärm"],
        ["Levels"] = ["Niveles", "Níveis", "المستويات", "Niveaux", "レベル選択", "Level", "레벨", "关卡", "Уровни", "Livelli", "Level", "Bölümler", "Levels", "Banor"],
        ["Free gold"] = ["Oro gratis", "Ouro grátis", "ذهب مجاني", "Or gratuit", "無料ゴールド", "Gratis-Gold", "무료 골드", "免费金币", "Золото даром", "Oro gratis", "Emas gratis", "Bedava altın", "Gratis goud", "Gratis guld"],
        ["Watch a short video and get 2 gold."] = ["Mira un vídeo corto y gana 2 de oro.", "Veja um vídeo curto e ganhe 2 de ouro.", "شاهد فيديو قصيرا واحصل على 2 ذهب.", "Regarde une courte vidéo et gagne 2 pièces d'or.", "短い動画を見て2ゴールドもらおう。", "Sieh dir ein kurzes Video an und erhalte 2 Gold.", "짧은 영상을 보고 골드 2개를 받으세요.", "看个短视频，领取2金币。", "Посмотри короткое видео и получи 2 золота.", "Guarda un breve video e ricevi 2 monete d'oro.", "Tonton video singkat, dapatkan 2 emas.", "Kısa bir video izle, 2 altın kazan.", "Bekijk een korte video en krijg 2 goud.", "Titta på en kort video och få 2 guld."],
        ["Watch"] = ["Ver", "Assistir", "شاهد", "Regarder", "見る", "Ansehen", "보기", "观看", "Смотреть", "Guarda", "Tonton", "İzle", "Bekijken", "Titta"],
        ["Extra time"] = ["Tiempo extra", "Tempo extra", "وقت إضافي", "Temps bonus", "時間延長", "Extrazeit", "시간 추가", "加时", "Доп. время", "Tempo extra", "Waktu ekstra", "Ek süre", "Extra tijd", "Extra tid"],
        ["Show the way"] = ["Mostrar el camino", "Mostrar o caminho", "أظهر الطريق", "Montrer le chemin", "道しるべ", "Weg zeigen", "길 안내", "指路", "Подсказка пути", "Mostra la via", "Tunjukkan jalan", "Yolu göster", "Wijs de weg", "Visa vägen"],
        ["Adds 30 seconds to the clock."] = ["Añade 30 segundos al reloj.", "Adiciona 30 segundos ao relógio.", "يضيف 30 ثانية إلى الوقت.", "Ajoute 30 secondes au chrono.", "制限時間が30秒のびる。", "Gibt dir 30 Sekunden mehr.", "시간이 30초 늘어납니다.", "时间增加30秒。", "Добавляет 30 секунд.", "Aggiunge 30 secondi al tempo.", "Menambah waktu 30 detik.", "Süreye 30 saniye ekler.", "Geeft 30 seconden extra.", "Ger 30 sekunder extra."],
        ["Shows the water's path for 10 seconds."] = ["Muestra el camino del agua durante 10 segundos.", "Mostra o caminho da água por 10 segundos.", "يظهر مسار الماء لمدة 10 ثوان.", "Montre le chemin de l'eau pendant 10 secondes.", "水の通り道を10秒間見せる。", "Zeigt 10 Sekunden lang den Weg des Wassers.", "물길을 10초 동안 보여 줍니다.", "显示水流路线10秒。", "Показывает путь воды 10 секунд.", "Mostra il percorso dell'acqua per 10 secondi.", "Menunjukkan jalur air selama 10 detik.", "Suyun yolunu 10 saniye gösterir.", "Toont 10 seconden lang de weg van het water.", "Visar vattnets väg i 10 sekunder."],
        ["Gold received!"] = ["¡Oro recibido!", "Ouro recebido!", "وصل الذهب!", "Or reçu !", "ゴールド獲得！", "Gold erhalten!", "골드 획득!", "获得金币！", "Золото получено!", "Oro ricevuto!", "Emas diterima!", "Altın geldi!", "Goud ontvangen!", "Guld mottaget!"],
        ["Level failed"] = ["Nivel fallido", "Nível perdido", "لم تنجح هذه المرة", "Niveau perdu", "失敗…", "Level verloren", "레벨 실패", "闯关失败", "Уровень провален", "Livello fallito", "Level gagal", "Bölüm başarısız", "Level mislukt", "Banan misslyckades"],
        ["Don't give up, try again!"] = ["¡No te rindas, inténtalo otra vez!", "Não desista, tente de novo!", "لا تستسلم، حاول مجددا!", "Ne lâche rien, réessaie !", "あきらめずにもう一度！", "Gib nicht auf, versuch es noch einmal!", "포기하지 말고 다시 도전!", "别放弃，再试一次！", "Не сдавайся, попробуй ещё!", "Non mollare, riprova!", "Jangan menyerah, coba lagi!", "Pes etme, tekrar dene!", "Geef niet op, probeer opnieuw!", "Ge inte upp, försök igen!"],
        ["Replay"] = ["Repetir", "Repetir", "أعد اللعب", "Rejouer", "もう一度", "Nochmal", "다시 하기", "重玩", "Заново", "Rigioca", "Ulangi", "Tekrar", "Opnieuw", "Igen"],
        ["Time's up!"] = ["¡Se acabó el tiempo!", "Acabou o tempo!", "انتهى الوقت!", "Temps écoulé !", "時間切れ！", "Zeit abgelaufen!", "시간 종료!", "时间到！", "Время вышло!", "Tempo scaduto!", "Waktu habis!", "Süre doldu!", "Tijd is om!", "Tiden är ute!"],
        ["Keep going with 30 more seconds?"] = ["¿Sigues con 30 segundos más?", "Continuar com mais 30 segundos?", "هل تتابع مع 30 ثانية إضافية؟", "Continuer avec 30 secondes de plus ?", "30秒追加して続ける？", "Mit 30 Sekunden mehr weiterspielen?", "30초 더 받고 계속할까요?", "再加30秒继续吗？", "Продолжить с 30 секундами?", "Continui con 30 secondi in più?", "Lanjut dengan 30 detik lagi?", "30 saniye daha alıp devam et?", "Doorgaan met 30 seconden extra?", "Fortsätta med 30 sekunder till?"],
        ["Give up"] = ["Rendirse", "Desistir", "استسلام", "Abandonner", "あきらめる", "Aufgeben", "포기", "放弃", "Сдаться", "Arrenditi", "Menyerah", "Vazgeç", "Opgeven", "Ge upp"],
        ["Rate us"] = ["Valóranos", "Avalie-nos", "قيمنا", "Notez-nous", "評価してね", "Bewerte uns", "평가해 주세요", "给我们评分", "Оцени нас", "Valutaci", "Beri nilai", "Bizi puanla", "Beoordeel ons", "Betygsätt oss"],
        ["Enjoying the game? Give it five stars!"] = ["¿Te gusta el juego? ¡Dale cinco estrellas!", "Curtindo o jogo? Dê cinco estrelas!", "هل تستمتع باللعبة؟ امنحها خمس نجوم!", "Le jeu te plaît ? Donne-lui cinq étoiles !", "楽しんでる？星5つで応援してね！", "Gefällt dir das Spiel? Gib ihm fünf Sterne!", "재미있나요? 별 다섯 개를 주세요!", "喜欢这款游戏吗？给个五星吧！", "Нравится игра? Поставь пять звёзд!", "Ti piace il gioco? Dagli cinque stelle!", "Suka gamenya? Beri lima bintang!", "Oyunu sevdin mi? Beş yıldız ver!", "Leuk spel? Geef het vijf sterren!", "Gillar du spelet? Ge det fem stjärnor!"],
        ["Rate"] = ["Valorar", "Avaliar", "قيم", "Noter", "評価する", "Bewerten", "평가", "评分", "Оценить", "Valuta", "Nilai", "Puanla", "Beoordelen", "Betygsätt"],
        ["Level complete!"] = ["¡Nivel superado!", "Nível concluído!", "أحسنت! اكتمل المستوى", "Niveau réussi !", "クリア！", "Level geschafft!", "레벨 클리어!", "过关！", "Уровень пройден!", "Livello superato!", "Level selesai!", "Bölüm tamam!", "Level gehaald!", "Banan klar!"],
        ["Score"] = ["Puntos", "Pontos", "النقاط", "Score", "スコア", "Punkte", "점수", "得分", "Очки", "Punti", "Skor", "Puan", "Score", "Poäng"],
        ["Share"] = ["Compartir", "Partilhar", "مشاركة", "Partager", "シェア", "Teilen", "공유", "分享", "Делись", "Condividi", "Bagikan", "Paylaş", "Delen", "Dela"],
        ["Next"] = ["Siguiente", "Próximo", "التالي", "Suivant", "次へ", "Weiter", "다음", "下一关", "Дальше", "Avanti", "Lanjut", "Sonraki", "Volgende", "Nästa"],
        ["Before you go"] = ["Antes de irte", "Antes de ir", "قبل أن تغادر", "Avant de partir", "終了する前に", "Bevor du gehst", "떠나기 전에", "离开之前", "Перед уходом", "Prima di andare", "Sebelum pergi", "Gitmeden önce", "Voor je gaat", "Innan du går"],
        ["Try another game of ours!"] = ["¡Prueba otro de nuestros juegos!", "Experimente outro jogo nosso!", "جرب لعبة أخرى من ألعابنا!", "Essaie un autre de nos jeux !", "ほかのゲームも遊んでみて！", "Probier ein anderes Spiel von uns!", "다른 게임도 즐겨 보세요!", "试试我们的其他游戏！", "Попробуй другую нашу игру!", "Prova un altro nostro gioco!", "Coba game kami yang lain!", "Başka bir oyunumuzu dene!", "Probeer nog een spel van ons!", "Testa ett annat av våra spel!"],
        ["Take a look"] = ["Echa un vistazo", "Dar uma olhada", "ألق نظرة", "Découvrir", "見てみる", "Ansehen", "둘러보기", "看看", "Посмотреть", "Dai un'occhiata", "Lihat", "Göz at", "Bekijken", "Ta en titt"],
        ["Quit"] = ["Salir", "Sair", "خروج", "Quitter", "終了", "Beenden", "종료", "退出", "Выйти", "Esci", "Keluar", "Çık", "Stoppen", "Avsluta"],
        ["Gold shop"] = ["Tienda de oro", "Loja de ouro", "متجر الذهب", "Boutique d'or", "ゴールドショップ", "Goldladen", "골드 상점", "金币商店", "Магазин золота", "Negozio d'oro", "Toko emas", "Altın dükkanı", "Goudwinkel", "Guldbutik"],
        ["Best : "] = ["Récord: ", "Recorde: ", "الأفضل: ", "Record : ", "ベスト：", "Bestwert: ", "최고: ", "最佳：", "Рекорд: ", "Record: ", "Terbaik: ", "En iyi: ", "Beste: ", "Bästa: "],
        ["Life:"] = ["Vidas:", "Vidas:", "الأرواح:", "Vies :", "ライフ:", "Leben:", "목숨:", "生命:", "Жизни:", "Vite:", "Nyawa:", "Can:", "Levens:", "Liv:"],
        ["UnlimitedLife"] = ["Vidas infinitas", "Vidas infinitas", "أرواح بلا حدود", "Vies illimitées", "ライフ無限", "Unendlich Leben", "목숨 무제한", "无限生命", "Жизни без лимита", "Vite infinite", "Nyawa tak terbatas", "Sınırsız can", "Onbeperkt levens", "Oändliga liv"],
        ["Full"] = ["Llenas", "Cheias", "ممتلئة", "Pleines", "満タン", "Voll", "가득", "已满", "Все", "Piene", "Penuh", "Dolu", "Vol", "Fulla"],
        ["This level could not be loaded."] = ["No se pudo cargar este nivel.", "Não foi possível carregar esta fase.", "تعذر تحميل هذا المستوى.", "Impossible de charger ce niveau.", "このレベルを読み込めませんでした。", "Dieses Level ließ sich nicht laden.", "이 레벨을 불러올 수 없습니다.", "无法载入此关卡。", "Не удалось загрузить уровень.", "Impossibile caricare il livello.", "Level ini gagal dimuat.", "Bu bölüm yüklenemedi.", "Dit level kon niet laden.", "Banan kunde inte laddas."],
        ["Options"] = ["Opciones", "Opções", "الخيارات", "Options", "設定", "Optionen", "설정", "设置", "Настройки", "Opzioni", "Pengaturan", "Ayarlar", "Opties", "Inställningar"],
        ["Fullscreen"] = ["Pantalla completa", "Tela cheia", "ملء الشاشة", "Plein écran", "全画面", "Vollbild", "전체 화면", "全屏", "Полный экран", "Schermo intero", "Layar penuh", "Tam ekran", "Volledig scherm", "Helskärm"],
        ["Language"] = ["Idioma", "Idioma", "اللغة", "Langue", "言語", "Sprache", "언어", "语言", "Язык", "Lingua", "Bahasa", "Dil", "Taal", "Språk"],
        ["System"] = ["Sistema", "Sistema", "لغة النظام", "Système", "システム", "System", "시스템", "跟随系统", "Системный", "Sistema", "Sistem", "Sistem", "Systeem", "System"],
        ["Turn clockwise"] = ["Girar a la derecha", "Girar à direita", "التدوير مع عقارب الساعة", "Tourner à droite", "右回転", "Nach rechts drehen", "시계 방향 회전", "顺时针旋转", "Поворот вправо", "Ruota a destra", "Putar ke kanan", "Sağa çevir", "Rechtsom draaien", "Vrid medurs"],
        ["Left button"] = ["Botón izquierdo", "Botão esquerdo", "الزر الأيسر", "Clic gauche", "左クリック", "Linke Taste", "왼쪽 버튼", "左键", "Левая кнопка", "Tasto sinistro", "Tombol kiri", "Sol tuş", "Linkerknop", "Vänster knapp"],
        ["Right button"] = ["Botón derecho", "Botão direito", "الزر الأيمن", "Clic droit", "右クリック", "Rechte Taste", "오른쪽 버튼", "右键", "Правая кнопка", "Tasto destro", "Tombol kanan", "Sağ tuş", "Rechterknop", "Höger knapp"],
        ["Colour-blind safe"] = ["Modo daltónico", "Modo daltônico", "وضع عمى الألوان", "Mode daltonien", "色覚サポート", "Farbenblind-Modus", "색각 이상 모드", "色盲模式", "Для дальтоников", "Modalità daltonici", "Mode buta warna", "Renk körü modu", "Kleurenblind", "Färgblindläge"],
        ["Reduced motion"] = ["Menos movimiento", "Menos movimento", "حركة أقل", "Moins d'animations", "動きを減らす", "Weniger Bewegung", "움직임 줄이기", "减少动效", "Меньше движения", "Meno animazioni", "Kurangi gerakan", "Az hareket", "Minder beweging", "Mindre rörelse"],
        ["Reset"] = ["Restablecer", "Redefinir", "إعادة الضبط", "Réinitialiser", "初期設定に戻す", "Zurücksetzen", "초기화", "恢复默认", "Сбросить", "Ripristina", "Atur ulang", "Sıfırla", "Herstellen", "Återställ"],
        [" (sandbox: videos and purchases are free)"] = [" (prueba: vídeos y compras gratis)", " (teste: vídeos e compras grátis)", " (تجربة: الفيديو والمشتريات مجانية)", " (bac à sable : vidéos et achats gratuits)", "（お試し：動画と購入は無料）", " (Sandbox: Videos und Käufe gratis)", " (샌드박스: 영상과 구매 무료)", "（沙盒：视频和购买免费）", " (песочница: видео и покупки бесплатно)", " (prova: video e acquisti gratis)", " (uji coba: video dan pembelian gratis)", " (deneme: video ve satın alma ücretsiz)", " (sandbox: video's en aankopen gratis)", " (sandlåda: videor och köp är gratis)"],
        ["Endless"] = ["Sin fin", "Sem fim", "بلا نهاية", "Sans fin", "エンドレス", "Endlos", "무한 모드", "无尽模式", "Бесконечно", "Senza fine", "Tanpa akhir", "Sonsuz", "Eindeloos", "Oändligt"],
        ["Mode"] = ["Modo", "Modo", "النمط", "Mode", "モード", "Modus", "모드", "模式", "Режим", "Modalità", "Mode", "Mod", "Modus", "Läge"],
        ["Size"] = ["Tamaño", "Tamanho", "الحجم", "Taille", "サイズ", "Größe", "크기", "尺寸", "Размер", "Dimensione", "Ukuran", "Boyut", "Grootte", "Storlek"],
        ["Width"] = ["Ancho", "Largura", "العرض", "Largeur", "横", "Breite", "가로", "宽", "Ширина", "Larghezza", "Lebar", "Genişlik", "Breedte", "Bredd"],
        ["Height"] = ["Alto", "Altura", "الارتفاع", "Hauteur", "縦", "Höhe", "세로", "高", "Высота", "Altezza", "Tinggi", "Yükseklik", "Hoogte", "Höjd"],
        ["Difficulty"] = ["Dificultad", "Dificuldade", "الصعوبة", "Difficulté", "難しさ", "Schwierigkeit", "난이도", "难度", "Сложность", "Difficoltà", "Kesulitan", "Zorluk", "Moeilijkheid", "Svårighet"],
        ["Small"] = ["Pequeño", "Pequeno", "صغير", "Petit", "小", "Klein", "작게", "小", "Малый", "Piccolo", "Kecil", "Küçük", "Klein", "Liten"],
        ["Medium"] = ["Mediano", "Médio", "متوسط", "Moyen", "中", "Mittel", "보통", "中", "Средний", "Medio", "Sedang", "Orta", "Middel", "Mellan"],
        ["Large"] = ["Grande", "Grande", "كبير", "Grand", "大", "Groß", "크게", "大", "Большой", "Grande", "Besar", "Büyük", "Groot", "Stor"],
        ["Custom"] = ["A medida", "Personalizado", "مخصص", "Sur mesure", "カスタム", "Eigene", "사용자 지정", "自定义", "Свой", "Su misura", "Kustom", "Özel", "Eigen", "Egen"],
        ["Easy"] = ["Fácil", "Fácil", "سهل", "Facile", "かんたん", "Leicht", "쉬움", "简单", "Легко", "Facile", "Mudah", "Kolay", "Makkelijk", "Lätt"],
        ["Normal"] = ["Normal", "Normal", "عادي", "Normal", "ふつう", "Normal", "보통", "普通", "Средне", "Normale", "Normal", "Normal", "Normaal", "Normal"],
        ["Hard"] = ["Difícil", "Difícil", "صعب", "Difficile", "むずかしい", "Schwer", "어려움", "困难", "Сложно", "Difficile", "Sulit", "Zor", "Moeilijk", "Svår"],
        ["Play"] = ["Jugar", "Jogar", "العب", "Jouer", "プレイ", "Spielen", "플레이", "开始", "Играть", "Gioca", "Main", "Oyna", "Spelen", "Spela"],
        ["Code: "] = ["Código: ", "Código: ", "الرمز: ", "Code : ", "コード：", "Code: ", "코드: ", "代码：", "Код: ", "Codice: ", "Kode: ", "Kod: ", "Code: ", "Kod: "],
        ["Daily"] = ["Diario", "Diário", "يومي", "Du jour", "デイリー", "Täglich", "데일리", "每日挑战", "Ежедневно", "Del giorno", "Harian", "Günlük", "Dagelijks", "Dagens"],
        ["Today"] = ["Hoy", "Hoje", "اليوم", "Aujourd'hui", "今日", "Heute", "오늘", "今天", "Сегодня", "Oggi", "Hari ini", "Bugün", "Vandaag", "I dag"],
        ["Yesterday"] = ["Ayer", "Ontem", "أمس", "Hier", "昨日", "Gestern", "어제", "昨天", "Вчера", "Ieri", "Kemarin", "Dün", "Gisteren", "I går"],
        ["Not played"] = ["Sin jugar", "Não jogado", "لم تلعب بعد", "Pas joué", "未プレイ", "Nicht gespielt", "안 함", "未玩", "Не сыграно", "Non giocato", "Belum main", "Oynanmadı", "Niet gespeeld", "Ej spelad"],
        ["Played"] = ["Jugado", "Jogado", "لعبت", "Joué", "プレイ済み", "Gespielt", "도전함", "已玩", "Сыграно", "Giocato", "Sudah main", "Oynandı", "Gespeeld", "Spelad"],
        ["Won in "] = ["Ganado en ", "Vencido em ", "فزت في ", "Gagné en ", "クリア ", "Geschafft in ", "클리어 ", "用时 ", "Победа за ", "Vinto in ", "Menang dalam ", "Kazanıldı: ", "Gewonnen in ", "Klarad på "],
        ["Days in a row: "] = ["Días seguidos: ", "Dias seguidos: ", "أيام متتالية: ", "Jours d'affilée : ", "連続日数：", "Tage in Folge: ", "연속 일수: ", "连续天数：", "Дней подряд: ", "Giorni di fila: ", "Hari berturut-turut: ", "Üst üste gün: ", "Dagen op rij: ", "Dagar i rad: "],
        ["Relaxed (no timer)"] = ["Relajado (sin reloj)", "Relaxado (sem relógio)", "استرخاء (بلا مؤقت)", "Détente (sans chrono)", "のんびり（時間なし）", "Entspannt (ohne Zeit)", "느긋하게 (시간 제한 없음)", "休闲（不计时）", "Спокойно (без таймера)", "Relax (senza tempo)", "Santai (tanpa waktu)", "Rahat (süresiz)", "Ontspannen (geen tijd)", "Avslappnat (utan tid)"],
        ["Enter a code"] = ["Introduce un código", "Digite um código", "أدخل رمزا", "Entrer un code", "コードを入力", "Code eingeben", "코드 입력", "输入代码", "Ввести код", "Inserisci un codice", "Masukkan kode", "Kod gir", "Code invoeren", "Ange en kod"],
        ["A code has 16 characters."] = ["Un código tiene 16 caracteres.", "Um código tem 16 caracteres.", "الرمز مكون من 16 حرفا.", "Un code a 16 caractères.", "コードは16文字です。", "Ein Code hat 16 Zeichen.", "코드는 16자입니다.", "代码共16个字符。", "В коде 16 символов.", "Un codice ha 16 caratteri.", "Kode terdiri dari 16 karakter.", "Bir kod 16 karakterdir.", "Een code heeft 16 tekens.", "En kod har 16 tecken."],
        ["Codes use 2 to 9 and letters, but no I, L or O."] = ["Los códigos usan 2 a 9 y letras, sin I, L ni O.", "Os códigos usam 2 a 9 e letras, sem I, L ou O.", "الرموز من 2 إلى 9 وحروف، دون I وL وO.", "Les codes utilisent 2 à 9 et des lettres, sans I, L ni O.", "コードは2〜9と英字（I・L・Oを除く）です。", "Codes nutzen 2 bis 9 und Buchstaben, aber kein I, L oder O.", "코드는 2~9와 영문자(I, L, O 제외)로 됩니다.", "代码由2到9和字母组成，不含I、L、O。", "В кодах цифры 2–9 и буквы, кроме I, L и O.", "I codici usano 2-9 e lettere, ma non I, L o O.", "Kode memakai 2 sampai 9 dan huruf, tanpa I, L, atau O.", "Kodlar 2-9 ve harflerden oluşur; I, L, O yok.", "Codes gebruiken 2 t/m 9 en letters, maar geen I, L of O.", "Koder har 2–9 och bokstäver, men inte I, L eller O."],
        ["One character is wrong: check the code."] = ["Un carácter está mal: revisa el código.", "Um caractere está errado: confira o código.", "هناك حرف خاطئ: تحقق من الرمز.", "Un caractère est faux : vérifie le code.", "1文字違います。コードを確かめてね。", "Ein Zeichen stimmt nicht: prüf den Code.", "한 글자가 틀렸어요. 코드를 확인하세요.", "有一个字符错了，请检查代码。", "Один символ неверен: проверь код.", "Un carattere è sbagliato: controlla il codice.", "Ada karakter yang salah: periksa kodenya.", "Bir karakter yanlış: kodu kontrol et.", "Eén teken klopt niet: controleer de code.", "Ett tecken är fel: kolla koden."],
        ["This code holds no puzzle."] = ["Este código no tiene puzle.", "Este código não tem quebra-cabeça.", "هذا الرمز لا يحمل لغزا.", "Ce code ne contient aucun puzzle.", "このコードにはパズルがありません。", "Dieser Code enthält kein Rätsel.", "이 코드에는 퍼즐이 없어요.", "此代码没有对应的谜题。", "В этом коде нет головоломки.", "Questo codice non contiene un puzzle.", "Kode ini tidak berisi teka-teki.", "Bu kodda bulmaca yok.", "Deze code bevat geen puzzel.", "Den här koden har inget pussel."],
        ["Copy"] = ["Copiar", "Copiar", "نسخ", "Copier", "コピー", "Kopieren", "복사", "复制", "Копировать", "Copia", "Salin", "Kopyala", "Kopiëren", "Kopiera"],
        ["Copied"] = ["Copiado", "Copiado", "تم النسخ", "Copié", "コピーしました", "Kopiert", "복사됨", "已复制", "Скопировано", "Copiato", "Disalin", "Kopyalandı", "Gekopieerd", "Kopierad"],
    };

    /// <summary>
    /// The position of a language here is its index into each array of Rows: Spanish is 0, German
    /// 5, Swedish 13. Reordering this list means reordering all the arrays the same way, and a new
    /// language goes at the end here and at the end of each array. The numeric values of
    /// SystemLanguage are not used as indexes (German is 6 there), so a change of order in the enum
    /// does not shift the translations. English is left out on purpose, since not being found is
    /// what makes In return the key.
    /// </summary>
    private static readonly SystemLanguage[] Columns =
    [
        SystemLanguage.Spanish, SystemLanguage.Portuguese, SystemLanguage.Arabic, SystemLanguage.French,
        SystemLanguage.Japanese, SystemLanguage.German, SystemLanguage.Korean, SystemLanguage.Chinese,
        SystemLanguage.Russian, SystemLanguage.Italian, SystemLanguage.Indonesian, SystemLanguage.Turkish,
        SystemLanguage.Dutch, SystemLanguage.Swedish,
    ];

    /// <summary>Every English wording the table translates.</summary>
    public static IEnumerable<string> EnglishTexts => Rows.Keys;

    /// <summary>The wording in a language of the table; English, and texts the table lacks, as they are.</summary>
    public static string In(SystemLanguage language, string english)
    {
        // Searches the list from the start and gives -1 for a language that is not in it, which
        // covers English and any enum value added without a column. Russian, for example, gives 8,
        // and entry 8 of the "Quit" row is "Выйти".
        int column = Array.IndexOf(Columns, language);
        // The column test has to come first: with -1 it skips the lookup, so row[-1] is never
        // tried. A text without a row comes back unchanged and raises no error, so a missing
        // translation shows up only as English on the screen; Has tells whether a row exists. For
        // French, "Code: " gives "Code : ", while "code: " differs in case, finds no row and is
        // returned as it is. The fallback does not cover a row that is too short, where the index
        // throws. A null text throws in the lookup for a translated language but passes straight
        // through for English.
        return column >= 0 && Rows.TryGetValue(english, out var row) ? row[column] : english;
    }

    /// <summary>The wording in the current language (any language outside the table reads English).</summary>
    public static string Say(string english) =>
        LanguageNames.TryParse(CurrentLanguage.Name, out var language) ? In(language, english) : english;

    /// <summary>Whether the table translates this wording.</summary>
    public static bool Has(string english) => Rows.ContainsKey(english);
}
