using Tamsel;

namespace Crumple.Content;

/// <summary>The texts of the terms window. There is no Hindi, because no font in the encoding it needs can be shipped.</summary>
public static class ConsentTexts
{
    public static UserConsentLocalization Create() => new(
        new UserConsentLanguage
        {
            languageIso = UserConsentLocalization.EnglishIso,
            GDPRHeader = "Before you drive",
            GDPRDescription = "By playing, I accept the Terms of Use of <companyname> and confirm that I have read its Privacy Policy.",
            GDPRTermsButton = "Terms of Use",
            GDPRPrivacyButton = "Privacy Policy",
            GDPRAcceptButton = "ACCEPT",
        },

        // The line is broken after the company name, so that belongs near the middle.
        new UserConsentLanguage
        {
            languageIso = UserConsentLanguage.ArabicIso,
            GDPRHeader = "قبل أن تبدأ القيادة",
            GDPRDescription = "بمتابعة اللعب أوافق على شروط استخدام <companyname> وأؤكد أنني قرأت سياسة الخصوصية",
            GDPRTermsButton = "شروط الاستخدام",
            GDPRPrivacyButton = "سياسة الخصوصية",
            GDPRAcceptButton = "أوافق",
        },

        // The Hebrew description is built into the library.
        new UserConsentLanguage
        {
            languageIso = UserConsentLanguage.HebrewIso,
            GDPRHeader = "לפני שיוצאים לדרך",
            GDPRTermsButton = "תנאי השימוש",
            GDPRPrivacyButton = "מדיניות הפרטיות",
            GDPRAcceptButton = "אישור",
        },

        // Labels do no shaping, so the words avoid a tone mark on top of a vowel sign.
        new UserConsentLanguage
        {
            languageIso = UserConsentLanguage.ThaiIso,
            GDPRHeader = "ก่อนออกรถ",
            GDPRDescription = "การเล่นเกมถือว่าฉันยอมรับข้อกำหนดการใช้งานของ <companyname> และได้อ่านนโยบายความเป็นส่วนตัวแล้ว",
            GDPRTermsButton = "ข้อกำหนดการใช้งาน",
            GDPRPrivacyButton = "นโยบายความเป็นส่วนตัว",
            GDPRAcceptButton = "ยอมรับ",
        });
}
